namespace Engine.Core;

public sealed partial class World
{
    private readonly Dictionary<Type, object> _states = new();

    /// <summary>
    /// The world's instance of a state holder, made on first use. Static facades keep their settings and
    /// registries here, so a fresh world starts from fresh state and nothing leaks from one world to the next.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        if (_states.TryGetValue(typeof(T), out var state)) return (T)state;
        var made = new T();
        _states[typeof(T)] = made;
        return made;
    }

    /// <summary>Drops the world's instance of a state holder, so the next use makes a fresh one.</summary>
    public void ResetState<T>() where T : class, new() => _states.Remove(typeof(T));
}
