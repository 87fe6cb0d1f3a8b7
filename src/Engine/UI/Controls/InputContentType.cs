namespace Engine.UI;

/// <summary>Which characters a text field accepts and how it shows them.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    /// <summary>Any characters, shown as asterisks.</summary>
    Password,
}
