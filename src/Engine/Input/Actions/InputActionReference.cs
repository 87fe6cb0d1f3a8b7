namespace Engine.Input;

/// <summary>A scene's pointer at an input action: either the action itself or "map/action" in an asset, looked up when read.</summary>
public sealed class InputActionReference
{
    private readonly InputAction? _action;
    private readonly InputActionAsset? _asset;
    private readonly string? _path;

    public InputActionReference(InputAction action) => _action = action;

    public InputActionReference(InputActionAsset asset, string actionPath)
    {
        _asset = asset;
        _path = actionPath;
    }

    public static InputActionReference Create(InputAction action) => new(action);

    /// <summary>The action pointed at; none when the asset has no such action.</summary>
    public InputAction? Action => _action ?? _asset?.FindAction(_path!);

    public InputActionAsset? Asset => _asset ?? _action?.ActionMap?.Asset;

    public override string ToString() => _action?.ToString() ?? $"{_asset?.Name}:{_path}";
}
