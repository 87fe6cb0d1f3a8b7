namespace Engine.Input;

/// <summary>A set of action maps that a scene hands to components.</summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> _maps = new();

    public InputActionAsset(string name = "Input Actions") => Name = name;

    public string Name { get; }

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public InputActionMap AddActionMap(string name)
    {
        if (FindActionMap(name) != null) throw new ArgumentException($"Asset '{Name}' already has a map '{name}'.");
        var map = new InputActionMap(name) { Asset = this };
        _maps.Add(map);
        return map;
    }

    public InputActionMap? FindActionMap(string name) =>
        _maps.FirstOrDefault(m => string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The action "map/action", or the first action of that name in any map; none when absent.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0) return FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        foreach (var m in _maps)
            if (m.FindAction(nameOrPath) is { } a) return a;
        return null;
    }

    public void Enable()
    {
        foreach (var m in _maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps) m.Disable();
    }
}
