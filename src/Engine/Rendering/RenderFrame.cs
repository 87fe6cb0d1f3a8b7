namespace Engine.Rendering;

/// <summary>Everything a backend draws in one frame: the camera passes in order, the lights, and the screen overlay.</summary>
public sealed class RenderFrame
{
    private readonly List<CameraPass> _pool = new();

    public List<CameraPass> Passes { get; } = new();

    public List<Light> Lights { get; } = new();

    public Color Ambient { get; internal set; }

    public List<ICanvasDrawer> OverlayCanvases { get; } = new();

    /// <summary>The immediate-mode overlay drawing of this frame (key map, fades, debug text), drawn last.</summary>
    public PaintRecorder Overlay => ScreenOverlay.Recorder;

    public int FrameNumber { get; internal set; }

    internal CameraPass NextPass()
    {
        if (Passes.Count == _pool.Count) _pool.Add(new CameraPass());
        var pass = _pool[Passes.Count];
        pass.Clear();
        Passes.Add(pass);
        return pass;
    }

    internal void Clear()
    {
        Passes.Clear();
        Lights.Clear();
        OverlayCanvases.Clear();
    }
}
