namespace Engine.Input;

public enum InputActionType
{
    /// <summary>A press: performed when the strongest binding crosses the press point.</summary>
    Button,
    /// <summary>A continuous value: performed whenever the value changes to something other than zero.</summary>
    Value,
    /// <summary>Every change, zero included, is performed.</summary>
    PassThrough,
}
