using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The headless backend: takes the culled frame as a GPU backend would and lets every canvas paint into a recorder,
/// so UI code runs the same without a window. It draws no pixels; screenshots asked of it are logged and skipped.
/// </summary>
public sealed class NullRenderer : IRenderBackend
{
    private readonly PaintRecorder _recorder = new();

    /// <summary>Frames handed to this backend so far.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Draw calls the last frame would have made.</summary>
    public int LastDrawCount { get; private set; }

    public void RenderFrame(RenderFrame frame)
    {
        FramesRendered++;
        var draws = 0;
        foreach (var pass in frame.Passes)
        {
            draws += pass.DrawCount;
            foreach (var canvas in pass.WorldCanvases) Paint(canvas, canvas.Size);
        }
        foreach (var canvas in frame.OverlayCanvases) Paint(canvas, new System.Numerics.Vector2(Screen.Width, Screen.Height));
        LastDrawCount = draws + frame.OverlayCanvases.Count;
        foreach (var path in ScreenCapture.TakePending())
            Log.Warning($"No screenshot '{path}': a headless run draws no pixels.");
    }

    private void Paint(ICanvasDrawer canvas, System.Numerics.Vector2 size)
    {
        _recorder.Clear();
        canvas.Paint(_recorder, size);
    }

    public void Dispose() { }
}
