using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Drawing over the main view in screen pixels (lower-left origin, Y up): a full-screen fade colour that stays until
/// changed, and immediate-mode drawing that lasts one frame (call it every frame, e.g. from a late update).
/// </summary>
public static class ScreenOverlay
{
    internal static PaintRecorder Recorder => S.Recorder;

    /// <summary>Drawn over the whole view after everything else; alpha 0 shows nothing.</summary>
    public static Color FadeColor
    {
        get => S.FadeColor;
        set => S.FadeColor = value;
    }

    private static State S => World.Current.State<State>();

    /// <summary>The painter for this frame's overlay drawing.</summary>
    public static IUiPainter Painter => Recorder;

    public static void FillRect(Rect rect, Color color) => Recorder.FillRect(rect, color);

    public static void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment = TextAnchor.UpperLeft) =>
        Recorder.DrawText(text, rect, fontSize, color, alignment);

    internal static void EndFrame() => Recorder.Clear();

    private sealed class State
    {
        public readonly PaintRecorder Recorder = new();
        public Color FadeColor = Color.Clear;
    }
}
