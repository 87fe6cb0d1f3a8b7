namespace Engine.UI;

/// <summary>What a text does with lines below the bottom of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Leave out the lines that do not fit.</summary>
    Truncate,
    /// <summary>Draw them past the bottom edge.</summary>
    Overflow,
}
