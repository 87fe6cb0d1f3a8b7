/*
 * Carries painter calls as plain values; the kind tells which fields count, and Size is outline
 * thickness or font size.
 */
using Engine.Core;

namespace Engine.Rendering;

public enum PaintKind
{
    FillRect,
    RectOutline,
    Texture,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One recorded painter call.</summary>
public readonly record struct PaintCommand(PaintKind Kind, Rect Rect, Color Color, Texture? Texture = null, Rect Uv = default,
    string? Text = null, float Size = 0f, TextAnchor Alignment = TextAnchor.UpperLeft, bool Wrap = false);
