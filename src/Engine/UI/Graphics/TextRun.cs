using Engine.Rendering;

namespace Engine.UI;

/// <summary>A piece of a text line in one style.</summary>
internal readonly record struct TextRun(string Text, bool Bold, Color? Color, float X, float Width);
