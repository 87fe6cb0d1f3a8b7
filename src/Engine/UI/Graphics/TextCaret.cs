using Engine.Rendering;

namespace Engine.UI;

/// <summary>A text cursor a label draws for the text field that edits it: before character <see cref="Index"/>.</summary>
public readonly record struct TextCaret(int Index, Color Color, float BlinkRate);
