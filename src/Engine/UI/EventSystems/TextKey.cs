namespace Engine.UI;

/// <summary>What a typed key does to a text field.</summary>
public enum TextKey
{
    /// <summary>Inserts <see cref="TypedKey.Character"/>.</summary>
    Character,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    /// <summary>Enter: submits a single-line field, breaks the line of a multi-line one.</summary>
    Submit,
    /// <summary>Escape: ends editing.</summary>
    Cancel,
}
