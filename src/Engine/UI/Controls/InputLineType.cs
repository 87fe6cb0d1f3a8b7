namespace Engine.UI;

/// <summary>What the enter key does in a text field.</summary>
public enum InputLineType
{
    /// <summary>Enter submits; the text stays on one line.</summary>
    SingleLine,
    /// <summary>Enter submits; long text wraps.</summary>
    MultiLineSubmit,
    /// <summary>Enter breaks the line.</summary>
    MultiLineNewline,
}
