using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>
/// A quad showing passthrough through its own layer, movable with the object manipulator: it shows no passthrough
/// while held and takes its new place as the surface when let go.
/// </summary>
public class SPPquad : Component
{
    private TavPassthroughLayer? passthroughLayer;
    public MeshFilter? projectionObject;
    private TavController controllerHand = TavController.None;

    public TavController ControllerHand => controllerHand;

    protected override void Start()
    {
        passthroughLayer = GetComponent<TavPassthroughLayer>();
        if (passthroughLayer != null && projectionObject != null) passthroughLayer.AddSurfaceGeometry(projectionObject.SceneObject, false);
        var grab = GetComponent<GrabObject>();
        if (grab != null)
        {
            grab.GrabbedObjectDelegate += Grab;
            grab.ReleasedObjectDelegate += Release;
        }
    }

    public void Grab(TavController grabHand)
    {
        if (passthroughLayer != null && projectionObject != null) passthroughLayer.RemoveSurfaceGeometry(projectionObject.SceneObject);
        controllerHand = grabHand;
    }

    public void Release()
    {
        controllerHand = TavController.None;
        if (passthroughLayer != null && projectionObject != null) passthroughLayer.AddSurfaceGeometry(projectionObject.SceneObject, false);
    }
}
