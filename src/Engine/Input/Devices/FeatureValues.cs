/*
 * Stores one device's features in a dictionary per value type, with the overloads of TryGet and
 * Set choosing the dictionary from the argument's type. InputDevice reads through TryGet and Names
 * once it has checked that its device is connected.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>The reported features of one device, by usage name and value type; a missing entry is "not reported".</summary>
internal sealed class FeatureValues
{
    /// <summary>
    /// The same name may exist under two types at once, because the dictionaries don't check each
    /// other.
    /// </summary>
    private readonly Dictionary<string, bool> _bools = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Vector2> _vector2s = new();
    private readonly Dictionary<string, Vector3> _vector3s = new();
    private readonly Dictionary<string, Quaternion> _quaternions = new();

    /// <summary>
    /// A missing name returns false and leaves the type's default in value, so callers must test
    /// the result to tell it from a stored false or zero.
    /// </summary>
    public bool TryGet(string name, out bool value) => _bools.TryGetValue(name, out value);
    public bool TryGet(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGet(string name, out Vector2 value) => _vector2s.TryGetValue(name, out value);
    public bool TryGet(string name, out Vector3 value) => _vector3s.TryGetValue(name, out value);
    public bool TryGet(string name, out Quaternion value) => _quaternions.TryGetValue(name, out value);

    public void Set(string name, bool value) => _bools[name] = value;
    public void Set(string name, float value) => _floats[name] = value;
    public void Set(string name, Vector2 value) => _vector2s[name] = value;
    public void Set(string name, Vector3 value) => _vector3s[name] = value;
    public void Set(string name, Quaternion value) => _quaternions[name] = value;

    /// <summary>
    /// Clears the name under all five types, since the caller gives no type; absent names are
    /// ignored.
    /// </summary>
    public void Remove(string name)
    {
        _bools.Remove(name);
        _floats.Remove(name);
        _vector2s.Remove(name);
        _vector3s.Remove(name);
        _quaternions.Remove(name);
    }

    /// <summary>
    /// Evaluated lazily over the live dictionaries, so adding a name while enumerating throws;
    /// InputDevice takes an array first. A name stored under two types appears twice.
    /// </summary>
    public IEnumerable<string> Names =>
        _bools.Keys.Concat(_floats.Keys).Concat(_vector2s.Keys).Concat(_vector3s.Keys).Concat(_quaternions.Keys);

    public void CopyFrom(FeatureValues other)
    {
        Copy(other._bools, _bools);
        Copy(other._floats, _floats);
        Copy(other._vector2s, _vector2s);
        Copy(other._vector3s, _vector3s);
        Copy(other._quaternions, _quaternions);
    }

    private static void Copy<T>(Dictionary<string, T> from, Dictionary<string, T> to)
    {
        // Clearing first makes features that the source lacks read as not reported instead of
        // keeping old values. The two dictionaries must be different instances, or this would
        // empty the source too.
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }
}
