namespace Engine.UI;

/// <summary>One key typed into the selected text field this frame.</summary>
public readonly record struct TypedKey(TextKey Key, char Character = '\0')
{
    public static TypedKey Char(char c) => new(TextKey.Character, c);
}
