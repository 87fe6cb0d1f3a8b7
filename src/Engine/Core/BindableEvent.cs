namespace Engine.Core;

/// <summary>Shared listener list of the bindable events; a copied component gets its own list, rebound to the copy.</summary>
public abstract class BindableEventBase<TDelegate> : ICopyable where TDelegate : Delegate
{
    protected readonly List<TDelegate> Listeners = new();

    public int ListenerCount => Listeners.Count;

    public void AddListener(TDelegate listener) => Listeners.Add(listener);

    public void RemoveListener(TDelegate listener) => Listeners.Remove(listener);

    public void RemoveAllListeners() => Listeners.Clear();

    protected TDelegate[] Snapshot() => Listeners.Count == 0 ? Array.Empty<TDelegate>() : Listeners.ToArray();

    public object CopyWith(Func<object?, object?> copyReference)
    {
        var fresh = (BindableEventBase<TDelegate>)Activator.CreateInstance(GetType())!;
        foreach (var l in Listeners) fresh.Listeners.Add((TDelegate)copyReference(l)!);
        return fresh;
    }
}

/// <summary>An event the scene binds handlers to; raised with no argument.</summary>
public class BindableEvent : BindableEventBase<Action>
{
    public void Invoke()
    {
        foreach (var l in Snapshot()) l();
    }
}

/// <summary>An event the scene binds handlers to; raised with one argument.</summary>
public class BindableEvent<T> : BindableEventBase<Action<T>>
{
    public void Invoke(T arg)
    {
        foreach (var l in Snapshot()) l(arg);
    }
}

/// <summary>An event the scene binds handlers to; raised with two arguments.</summary>
public class BindableEvent<T1, T2> : BindableEventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        foreach (var l in Snapshot()) l(a, b);
    }
}
