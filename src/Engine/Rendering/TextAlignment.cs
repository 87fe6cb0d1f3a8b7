namespace Engine.Rendering;

/// <summary>How the lines of a text line up with each other.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
