namespace Engine.UI;

/// <summary>The pointer button an event comes from.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
