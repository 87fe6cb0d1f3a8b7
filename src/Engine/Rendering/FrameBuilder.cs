/*
 * Turns the world's state into a RenderFrame: lights, overlay canvases and one CameraPass per
 * camera. Build refreshes the system's entries, then runs BuildPass for requested cameras and
 * after them the enabled ones. BuildPass gathers occluders, rejects whole blocks of entries where
 * it can, and hands the rest to CullEntry, which marks what is seen and queues its draws. Sorting
 * waits until a pass is fully culled, and visibility is published after the last pass.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Culls and sorts the world's renderers for each camera; the same work for every backend.</summary>
internal static class FrameBuilder
{
    /// <summary>
    /// Scratch objects reused from pass to pass, one per thread. They are created at first use
    /// because a ThreadStatic initialiser would run on one thread only.
    /// </summary>
    [ThreadStatic] private static DrawOrder? _order;
    [ThreadStatic] private static OcclusionVolumes? _occlusion;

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

        system.RefreshEntries();
        // Enabled cameras are skipped here because the next loop gives them their pass; otherwise
        // they would be drawn twice.
        foreach (var cam in system.RequestedRenders)
            if (cam.IsAlive() && cam.SceneObject.ActiveInHierarchy && !cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
        foreach (var cam in system.SortedCameras())
            if (cam.IsActiveAndEnabled) BuildPass(system, frame, cam);
        // A renderer is visible when a pass of this frame drew it; without a pass, nothing was drawn.
        system.PublishVisibility();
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
        var order = _order ??= new DrawOrder();
        order.BeginOpaque();
        var occlusion = Occlusion(system, cam, frustum);
        var occluded = occlusion.Count > 0;
        var entries = system.Entries;
        var blocks = system.Blocks;
        for (var b = 0; b < blocks.Length; b++)
        {
            ref var block = ref blocks[b];
            // A block is skipped whole only if HasOther is false. One with an occluder is tested
            // against the frustum alone, since that occluder's own volume may be in the set.
            if (!block.HasOther && (!frustum.Intersects(block.World) || (occluded && !block.HasOccluder && occlusion.Hides(block.World)))) continue;
            // The last block may be partly filled: with a block size of 64, 100 entries end the
            // second block at 100, not 128.
            var end = Math.Min(entries.Length, (b + 1) * RenderSystem.BlockSize);
            for (var i = b * RenderSystem.BlockSize; i < end; i++)
                if (CullEntry(pass, order, ref entries[i], mask, frustum, occlusion, occluded, forward)) block.AnySeen = true;
        }
        // World canvases are chosen by visibility and layer bit, with no frustum test; layer 3
        // tests mask bit 8.
        foreach (var c in CanvasRegistry.All)
            if (c.IsCanvasVisible && c.Space == CanvasSpace.World && (mask & (1 << c.Layer)) != 0) pass.WorldCanvases.Add(c);
        order.EmitFrontToBack(pass.Opaque);
        order.SortBackToFront(pass.Transparent);
    }

    /// <summary>Culls one renderer for a pass and adds what it draws; true when the pass sees it.</summary>
    private static bool CullEntry(CameraPass pass, DrawOrder order, ref RenderSystem.CullEntry e, int mask, in Frustum frustum,
        OcclusionVolumes occlusion, bool occluded, Vector3 forward)
    {
        if (e.Renderer is not { } r) return false;
        if (e.Mesh is { } mr)
        {
            // Bounds and layer as kept since the renderer last told of a change: most renderers stand still.
            if ((mask & (1 << e.Layer)) == 0 || !frustum.Intersects(e.World) || (occluded && !e.Occluder && occlusion.Hides(e.World))) return false;
            // Set before the mesh is looked at, so a renderer in view counts as seen even if its
            // mesh is empty.
            e.Seen = true;
            ref readonly var cull = ref mr.Cull();
            // Distance is measured along the view axis, not straight to the eye: from the origin
            // facing +Z, a centre at (3, 0, 10) is at 10.
            AddMesh(pass, order, cull.Mesh, r, Vector3.Dot(cull.World.Center - pass.Position, forward));
            return true;
        }
        // Other renderers are tested with their current layer and bounds, and not against the
        // occluders.
        if ((mask & (1 << r.SceneObject.Layer)) == 0 || !frustum.Intersects(r.Bounds)) return false;
        e.Seen = true;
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
        return true;
    }

    /// <summary>The space this pass's occluders hide: those the camera draws, fully opaque, with a mesh.</summary>
    private static OcclusionVolumes Occlusion(RenderSystem system, Camera cam, Frustum frustum)
    {
        var occlusion = _occlusion ??= new OcclusionVolumes();
        // The set is shared between passes, so Begin runs before either return.
        occlusion.Begin(cam.Transform.Position, cam.Orthographic ? 0f : OcclusionVolumes.NearestFace(cam));
        // An orthographic view's rays do not meet at an eye.
        if (cam.Orthographic) return occlusion;
        var mask = cam.CullingMask;
        foreach (var o in system.Occluders)
        {
            ref readonly var cull = ref o.Cull();
            if (cull.Mesh == null || cull.Mesh.VertexCount == 0 || (mask & (1 << cull.Layer)) == 0 || !frustum.Intersects(cull.World)) continue;
            if (DrawsOpaque(o, cull.Mesh)) occlusion.Add(cull.Local, cull.LocalToWorld);
        }
        return occlusion;
    }

    /// <summary>Every sub-mesh drawn with an opaque queue, an untextured and unfaded colour: nothing shows through.</summary>
    private static bool DrawsOpaque(Renderer r, Mesh mesh)
    {
        var materials = r.MaterialSpan;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            // Must pick the same material as AddMesh: sub-meshes beyond the list use the last one,
            // so with two materials a third sub-mesh takes materials[1]; a null slot falls back to
            // the default.
            var mat = (s < materials.Length ? materials[s] : materials.Length > 0 ? materials[^1] : null) ?? Graphics.DefaultMaterial;
            // A texture rules the renderer out whatever its content, since its texels are not
            // examined here.
            if (mat.IsTransparent || mat.Color.A < 1f || mat.MainTexture != null) return false;
        }
        foreach (var c in mesh.ColorSpan)
            if (c.A < 1f) return false;
        return true;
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
            // Transparent draws take their pose now; opaque ones keep the renderer, and
            // EmitFrontToBack reads the pose after sorting.
            if (mat.IsTransparent) pass.Transparent.Add(new MeshDraw(mesh, s, mat, WorldOf(r), distance, r.SortingOrder));
            else order.AddOpaque(new DrawOrder.Pending(mesh, r, s, mat, distance));
        }
    }

    /// <summary>The pose a renderer's mesh is drawn at: skinned meshes are already in world space.</summary>
    internal static Matrix4x4 WorldOf(Renderer r) => r is MeshRenderer mr ? mr.Cull().LocalToWorld : Matrix4x4.Identity;
}
