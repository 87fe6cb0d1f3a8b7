/*
 * Keeps the enabled actions and updates them from a copy, so event handlers may enable or disable
 * actions during the pass.
 */
namespace Engine.Input;

/// <summary>The enabled actions of one world, updated in the order they were enabled.</summary>
internal sealed class InputActionRunner
{
    private readonly List<InputAction> _actions = new();
    private InputAction[] _buffer = Array.Empty<InputAction>();

    public int Count => _actions.Count;

    public void Add(InputAction action) => _actions.Add(action);

    public void Remove(InputAction action) => _actions.Remove(action);

    public void Update()
    {
        var n = _actions.Count;
        if (_buffer.Length < n) _buffer = new InputAction[Math.Max(n, _buffer.Length * 2)];
        _actions.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var a = _buffer[i];
            // Cleared so the buffer does not keep removed actions alive.
            _buffer[i] = null!;
            // Skips an action that an earlier handler disabled after the copy was made.
            if (a.Enabled) a.Update();
        }
    }

    public void Clear() => _actions.Clear();
}
