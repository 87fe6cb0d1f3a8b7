using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A UI surface the renderer draws. Each frame the renderer asks every visible registered canvas to paint itself with
/// an <see cref="IUiPainter"/>: a world canvas is painted into its own render target of
/// <see cref="Size"/> x <see cref="PixelsPerUnit"/> pixels and shown as a quad in the 3D view; an overlay canvas is
/// painted over the screen. Register with <see cref="CanvasRegistry"/> while enabled.
/// </summary>
public interface ICanvasDrawer
{
    /// <summary>False skips the canvas this frame.</summary>
    bool IsCanvasVisible { get; }

    CanvasSpace Space { get; }

    /// <summary>Width and height in canvas units (for an overlay canvas the renderer passes the screen size to <see cref="Paint"/>).</summary>
    Vector2 Size { get; }

    /// <summary>Render target pixels per canvas unit for a world canvas.</summary>
    float PixelsPerUnit { get; }

    /// <summary>Row-vector matrix from canvas units (x right, y up, lower-left origin, z = 0) to world space, for a world canvas.</summary>
    Matrix4x4 CanvasToWorld { get; }

    /// <summary>The scene layer (0..31) cameras test against their culling mask.</summary>
    int Layer { get; }

    /// <summary>Higher orders draw later (on top) among overlay canvases and among world canvases at equal distance.</summary>
    int SortingOrder { get; }

    /// <summary>Paints the canvas; <paramref name="size"/> is the canvas size in units the painter's coordinates span.</summary>
    void Paint(IUiPainter painter, Vector2 size);
}
