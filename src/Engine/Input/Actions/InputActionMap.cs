namespace Engine.Input;

/// <summary>A named set of input actions, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    public InputActionMap(string name) => Name = name;

    public string Name { get; }

    public InputActionAsset? Asset { get; internal set; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool Enabled => _actions.Any(a => a.Enabled);

    public InputAction AddAction(string name, InputActionType type = InputActionType.Value, string? binding = null)
    {
        if (FindAction(name) != null) throw new ArgumentException($"Map '{Name}' already has an action '{name}'.");
        var action = new InputAction(name, type, binding) { ActionMap = this };
        _actions.Add(action);
        return action;
    }

    /// <summary>The action of that name (case-insensitive); none when the map has no such action.</summary>
    public InputAction? FindAction(string name) =>
        _actions.FirstOrDefault(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

    public void Enable()
    {
        foreach (var a in _actions) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in _actions) a.Disable();
    }
}
