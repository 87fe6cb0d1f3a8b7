using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>
/// A passthrough surface the user can carry: while button One of the right controller is held the surface mesh shows
/// itself and follows the controller; on release it shows passthrough again where it was left.
/// </summary>
public class PassthroughProjectionSurface : Component
{
    private TavPassthroughLayer? passthroughLayer;
    public MeshFilter? projectionObject;
    private MeshRenderer? projectionRenderer;

    // The press, the hold and the release are read on the one controller that carries the surface, so a change of
    // the active controller in between cannot leave the surface detached.
    private const TavController Carrier = TavController.RHalo;

    protected override void Start()
    {
        passthroughLayer = PassthroughRigLayer.Find();
        if (passthroughLayer == null || projectionObject == null) return;
        passthroughLayer.AddSurfaceGeometry(projectionObject.SceneObject, true);
        projectionRenderer = projectionObject.SceneObject.GetComponent<MeshRenderer>();
        if (projectionRenderer != null) projectionRenderer.Enabled = false;
    }

    protected override void Update()
    {
        if (passthroughLayer == null || projectionObject == null) return;
        if (TavInput.GetDown(TavButton.One, Carrier))
        {
            passthroughLayer.RemoveSurfaceGeometry(projectionObject.SceneObject);
            if (projectionRenderer != null) projectionRenderer.Enabled = true;
        }
        if (TavInput.Get(TavButton.One, Carrier))
        {
            Transform.Position = TrackedPose.Position(Carrier);
            Transform.Rotation = TrackedPose.Rotation(Carrier);
        }
        if (TavInput.GetUp(TavButton.One, Carrier))
        {
            passthroughLayer.AddSurfaceGeometry(projectionObject.SceneObject, false);
            if (projectionRenderer != null) projectionRenderer.Enabled = false;
        }
    }
}
