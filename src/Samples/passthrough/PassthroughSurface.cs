using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>Shows passthrough on a mesh of the scene in place of the mesh itself; the surface follows the mesh's object.</summary>
public class PassthroughSurface : Component
{
    public TavPassthroughLayer? passthroughLayer;
    public MeshFilter? projectionObject;

    protected override void Start()
    {
        if (projectionObject == null || passthroughLayer == null) return;
        var renderer = projectionObject.SceneObject.GetComponent<MeshRenderer>();
        if (renderer != null) Destroy(renderer);
        passthroughLayer.AddSurfaceGeometry(projectionObject.SceneObject, true);
    }
}
