/*
 * Keeps components sorted by Sequence and calls the active ones in that order, guarding the pass
 * against changes made by the calls themselves. Add and Remove find their place by binary search,
 * and ForEach walks a snapshot rather than the list. FrameCalls stands apart: it uses reflection
 * to tell which per-frame methods a type overrides and remembers the answer.
 */
using System.Reflection;

namespace Engine.Core;

/// <summary>Components that receive one kind of per-frame call, kept in the order they were created; safe to change while iterating.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = new();
    private Component[] _buffer = new Component[16];
    private bool _iterating;

    public int Count => _items.Count;

    public void Add(Component c)
    {
        var i = _items.BinarySearch(c, SequenceComparer.Instance);
        if (i >= 0) return;
        // A failed search returns the complement of the insertion index: with sequences 3, 7 and
        // 9, adding 5 gives ~1, so it goes in at 1.
        _items.Insert(~i, c);
    }

    public void Remove(Component c)
    {
        var i = _items.BinarySearch(c, SequenceComparer.Instance);
        if (i < 0) return;
        _items.RemoveAt(i);
    }

    public void ForEach(Action<Component> call)
    {
        // A snapshot keeps the pass stable when components are added, disabled or destroyed during it.
        var n = _items.Count;
        // A pass started from inside another gets its own array, because the outer one is still
        // reading the shared buffer.
        var snapshot = _iterating ? new Component[n] : (_buffer.Length >= n ? _buffer : _buffer = new Component[Math.Max(n, _buffer.Length * 2)]);
        _items.CopyTo(snapshot);
        var outer = _iterating;
        _iterating = true;
        for (var i = 0; i < n; i++)
        {
            var c = snapshot[i];
            // Checked just before the call, since an earlier component in the pass may have
            // disabled or destroyed this one.
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{(c.IsDestroyed ? "(destroyed)" : c.Name)}' failed: {e}");
            }
        }
        _iterating = outer;
        // Drops the references so that the buffer does not keep removed components in memory.
        if (!outer) Array.Clear(snapshot, 0, n);
    }

    public void Clear() => _items.Clear();

    private sealed class SequenceComparer : IComparer<Component>
    {
        public static readonly SequenceComparer Instance = new();
        public int Compare(Component? a, Component? b) => a!.Sequence.CompareTo(b!.Sequence);
    }
}

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
internal sealed class FrameCalls
{
    private static readonly Dictionary<Type, FrameCalls> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, BeforeRender;

    public static FrameCalls Of(Type type)
    {
        if (Cache.TryGetValue(type, out var calls)) return calls;
        calls = new FrameCalls
        {
            Update = Overrides(type, nameof(Component.Update)),
            FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
            LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            BeforeRender = Overrides(type, nameof(Component.OnBeforeRender)),
        };
        Cache[type] = calls;
        return calls;
    }

    /// <summary>
    /// The lookup finds the most derived version, so Component as the declaring type means there is
    /// no override.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
