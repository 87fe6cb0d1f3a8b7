namespace Engine.Input;

/// <summary>What an input action's event handler is told: the action and the unscaled time of the frame.</summary>
public readonly struct InputActionContext
{
    internal InputActionContext(InputAction action, double time)
    {
        Action = action;
        Time = time;
    }

    public InputAction Action { get; }

    public double Time { get; }

    public T ReadValue<T>() where T : struct => Action.ReadValue<T>();

    public bool ReadValueAsButton() => Action.IsPressed();
}
