/*
 * Carries one camera's culled draws from FrameBuilder to whatever draws the frame: a copy of the
 * pose and pixel rectangle, plus a list for each kind of drawable.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>What one camera draws this frame, culled and sorted: opaque meshes front to back, transparent ones back to front.</summary>
public sealed class CameraPass
{
    public Camera Camera { get; internal set; } = null!;
    public Vector3 Position { get; internal set; }
    public Quaternion Rotation { get; internal set; }
    public Rect PixelRect { get; internal set; }
    public List<MeshDraw> Opaque { get; } = new();
    public List<MeshDraw> Transparent { get; } = new();
    public List<LineRenderer> Lines { get; } = new();
    public List<TextMesh> Texts { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<ICanvasDrawer> WorldCanvases { get; } = new();

    /// <summary>
    /// Empties the lists but keeps their capacity for the next fill; the camera, pose and rectangle
    /// stay as they were until set again.
    /// </summary>
    internal void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Lines.Clear();
        Texts.Clear();
        Particles.Clear();
        WorldCanvases.Clear();
    }

    public int DrawCount => Opaque.Count + Transparent.Count + Lines.Count + Texts.Count + Particles.Count + WorldCanvases.Count;
}
