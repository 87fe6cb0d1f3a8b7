/*
 * Turns painter calls into a list of commands, in call order, that ReplayOnto later walks to make
 * the same calls on another painter. The list grows until Clear, so whoever reuses a recorder
 * clears it before the next canvas, as NullRenderer does. Textures are held by reference, so a
 * replay draws their content as it is then.
 */
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A painter that records its calls for a backend to replay (and for tests to read).</summary>
public sealed class PaintRecorder : IUiPainter
{
    public List<PaintCommand> Commands { get; } = new();

    public void Clear() => Commands.Clear();

    public void FillRect(Rect rect, Color color) => Commands.Add(new PaintCommand(PaintKind.FillRect, rect, color));

    /// <summary>
    /// The thickness travels in Size, which ReplayOnto hands back as the outline's thickness.
    /// </summary>
    public void DrawRectOutline(Rect rect, Color color, float thickness) =>
        Commands.Add(new PaintCommand(PaintKind.RectOutline, rect, color, Size: thickness));

    /// <summary>
    /// Recorded with the full 0 to 1 texture range, so a replay needs only the overload that takes
    /// uv.
    /// </summary>
    public void DrawTexture(Rect rect, Texture texture, Color tint) => DrawTexture(rect, texture, new Rect(0f, 0f, 1f, 1f), tint);

    public void DrawTexture(Rect rect, Texture texture, Rect uv, Color tint) =>
        Commands.Add(new PaintCommand(PaintKind.Texture, rect, tint, texture, uv));

    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor alignment, bool wrap = false) =>
        Commands.Add(new PaintCommand(PaintKind.Text, rect, color, Text: text, Size: fontSize, Alignment: alignment, Wrap: wrap));

    public void PushClip(Rect rect) => Commands.Add(new PaintCommand(PaintKind.PushClip, rect, default));

    public void PopClip() => Commands.Add(new PaintCommand(PaintKind.PopClip, default, default));

    /// <summary>Replays the recorded calls onto another painter.</summary>
    public void ReplayOnto(IUiPainter painter)
    {
        // Order matters: later calls paint over earlier ones, and each clip must be pushed and
        // popped around the same calls. The target must not be this recorder, as adding to the
        // list during the loop throws.
        foreach (var c in Commands)
            switch (c.Kind)
            {
                case PaintKind.FillRect: painter.FillRect(c.Rect, c.Color); break;
                case PaintKind.RectOutline: painter.DrawRectOutline(c.Rect, c.Color, c.Size); break;
                case PaintKind.Texture: painter.DrawTexture(c.Rect, c.Texture!, c.Uv, c.Color); break;
                case PaintKind.Text: painter.DrawText(c.Text!, c.Rect, c.Size, c.Color, c.Alignment, c.Wrap); break;
                case PaintKind.PushClip: painter.PushClip(c.Rect); break;
                case PaintKind.PopClip: painter.PopClip(); break;
            }
    }
}
