using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Culls and sorts the world's renderers for each camera; the same work for every backend.</summary>
internal static class FrameBuilder
{
    [ThreadStatic] private static DrawOrder? _order;

    public static void Build(RenderSystem system, RenderFrame frame)
    {
        frame.Clear();
        frame.FrameNumber = Time.FrameCount;
        frame.Ambient = RenderSettings.AmbientLight;
        foreach (var l in system.Lights)
            if (l.IsActiveAndEnabled) frame.Lights.Add(l);
        foreach (var r in system.Renderers) r.IsVisible = false;
        foreach (var c in CanvasRegistry.All)
            if (c.IsCanvasVisible && c.Space == CanvasSpace.ScreenOverlay) frame.OverlayCanvases.Add(c);
        frame.OverlayCanvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));

        foreach (var cam in system.RequestedRenders)
            if (cam.IsAlive() && cam.SceneObject.ActiveInHierarchy && !cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
        foreach (var cam in system.SortedCameras())
            if (cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
    }

    private static void BuildPass(RenderSystem system, RenderFrame frame, Camera cam)
    {
        var pass = frame.NextPass();
        pass.Camera = cam;
        pass.Position = cam.Transform.Position;
        pass.Rotation = cam.Transform.Rotation;
        pass.PixelRect = cam.PixelRect;
        var frustum = Frustum.FromCamera(cam);
        var forward = Vector3.Transform(Vector3.UnitZ, pass.Rotation);
        var mask = cam.CullingMask;
        foreach (var r in system.Renderers)
        {
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            r.IsVisible = true;
            var distance = Vector3.Dot(bounds.Center - pass.Position, forward);
            switch (r)
            {
                case MeshRenderer mr:
                    AddMesh(pass, mr.DrawnMesh, mr, mr.Transform.LocalToWorldMatrix, distance);
                    break;
                case SkinnedMeshRenderer sr:
                    AddMesh(pass, sr.SkinnedMesh, sr, Matrix4x4.Identity, distance);
                    break;
                case LineRenderer lr:
                    if (lr.PositionCount >= 2) pass.Lines.Add(lr);
                    break;
                case TextMesh tm:
                    if (!string.IsNullOrEmpty(tm.Text)) pass.Texts.Add(tm);
                    break;
                case ParticleSystem ps:
                    if (ps.ParticleCount > 0) pass.Particles.Add(ps);
                    break;
            }
        }
        foreach (var c in CanvasRegistry.All)
            if (c.IsCanvasVisible && c.Space == CanvasSpace.World && (mask & (1 << c.Layer)) != 0) pass.WorldCanvases.Add(c);
        var order = _order ??= new DrawOrder();
        order.SortFrontToBack(pass.Opaque);
        order.SortBackToFront(pass.Transparent);
    }

    private static void AddMesh(CameraPass pass, Mesh? mesh, Renderer r, Matrix4x4 world, float distance)
    {
        if (mesh == null || mesh.VertexCount == 0) return;
        var materials = r.MaterialSpan;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var mat = s < materials.Length ? materials[s] : materials.Length > 0 ? materials[^1] : null;
            mat ??= Graphics.DefaultMaterial;
            var draw = new MeshDraw(mesh, s, mat, world, distance, r.SortingOrder);
            if (mat.IsTransparent) pass.Transparent.Add(draw);
            else pass.Opaque.Add(draw);
        }
    }
}
