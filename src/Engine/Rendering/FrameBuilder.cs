using System.Numerics;
using System.Runtime.InteropServices;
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
        foreach (var c in CanvasRegistry.All)
            if (c.IsCanvasVisible && c.Space == CanvasSpace.ScreenOverlay) frame.OverlayCanvases.Add(c);
        frame.OverlayCanvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));

        foreach (var cam in system.RequestedRenders)
            if (cam.IsAlive() && cam.SceneObject.ActiveInHierarchy && !cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
        foreach (var cam in system.SortedCameras())
            if (cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
        // The first pass sets every renderer's visibility; without one, nothing was drawn.
        if (frame.Passes.Count == 0)
            foreach (var r in system.Renderers) r.IsVisible = false;
    }

    private static void BuildPass(RenderSystem system, RenderFrame frame, Camera cam)
    {
        var first = frame.Passes.Count == 0;
        var pass = frame.NextPass();
        pass.Camera = cam;
        pass.Position = cam.Transform.Position;
        pass.Rotation = cam.Transform.Rotation;
        pass.PixelRect = cam.PixelRect;
        var frustum = Frustum.FromCamera(cam);
        var forward = Vector3.Transform(Vector3.UnitZ, pass.Rotation);
        var mask = cam.CullingMask;
        var renderers = CollectionsMarshal.AsSpan(system.Renderers);
        var order = _order ??= new DrawOrder();
        order.BeginOpaque();
        foreach (var r in renderers)
        {
            if (r is MeshRenderer mr)
            {
                // The one read of everything a mesh renderer draws with, kept until its pose or mesh changes.
                ref readonly var cull = ref mr.Cull();
                var seen = (mask & (1 << cull.Layer)) != 0 && frustum.Intersects(cull.World);
                if (first) r.IsVisible = seen;
                else if (seen) r.IsVisible = true;
                if (seen) AddMesh(pass, order, cull.Mesh, r, Vector3.Dot(cull.World.Center - pass.Position, forward));
                continue;
            }
            if ((mask & (1 << r.SceneObject.Layer)) == 0 || !frustum.Intersects(r.Bounds))
            {
                if (first) r.IsVisible = false;
                continue;
            }
            r.IsVisible = true;
            var distance = Vector3.Dot(r.Bounds.Center - pass.Position, forward);
            switch (r)
            {
                case SkinnedMeshRenderer sr:
                    AddMesh(pass, order, sr.SkinnedMesh, sr, distance);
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
        order.EmitFrontToBack(pass.Opaque);
        order.SortBackToFront(pass.Transparent);
    }

    private static void AddMesh(CameraPass pass, DrawOrder order, Mesh? mesh, Renderer r, float distance)
    {
        if (mesh == null || mesh.VertexCount == 0) return;
        var materials = r.MaterialSpan;
        var subMeshes = mesh.SubMeshCount;
        for (var s = 0; s < subMeshes; s++)
        {
            var mat = s < materials.Length ? materials[s] : materials.Length > 0 ? materials[^1] : null;
            mat ??= Graphics.DefaultMaterial;
            if (mat.IsTransparent) pass.Transparent.Add(new MeshDraw(mesh, s, mat, WorldOf(r), distance, r.SortingOrder));
            else order.AddOpaque(new DrawOrder.Pending(mesh, r, s, mat, distance));
        }
    }

    /// <summary>The pose a renderer's mesh is drawn at: skinned meshes are already in world space.</summary>
    internal static Matrix4x4 WorldOf(Renderer r) => r is MeshRenderer mr ? mr.Cull().LocalToWorld : Matrix4x4.Identity;
}
