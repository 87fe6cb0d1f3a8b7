using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;

namespace Engine.Physics;

/// <summary>The collision and trigger calls a component can receive, as bits.</summary>
[Flags]
internal enum PhysicsCalls
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    AnyCollision = CollisionEnter | CollisionStay | CollisionExit,
}

/// <summary>
/// Which physics calls each component type overrides, found once per type, and the sending of one call to the
/// components of an object that handle it. Components that leave a call as the base's empty method never get it.
/// </summary>
internal static class PhysicsCallTargets
{
    // Worlds may step on several threads at once (tests do); reads take no lock.
    private static readonly ConcurrentDictionary<Type, PhysicsCalls> Handled = new();

    public static PhysicsCalls HandledBy(Type type) => Handled.TryGetValue(type, out var calls) ? calls : Handled.GetOrAdd(type, Find);

    private static PhysicsCalls Find(Type type)
    {
        var calls = PhysicsCalls.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) calls |= PhysicsCalls.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) calls |= PhysicsCalls.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) calls |= PhysicsCalls.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) calls |= PhysicsCalls.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) calls |= PhysicsCalls.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) calls |= PhysicsCalls.TriggerExit;
        return calls;
    }

    /// <summary>The calls handled by any component of the object.</summary>
    public static PhysicsCalls HandledOn(SceneObject obj)
    {
        var calls = PhysicsCalls.None;
        foreach (var comp in obj.Components) calls |= HandledBy(comp.GetType());
        return calls;
    }

    /// <summary>
    /// Sends one call to the enabled components of the object that handle it, in component order; the components
    /// are taken before the first call, so a handler that adds or removes components does not disturb the round.
    /// </summary>
    public static void Send(SceneObject obj, PhysicsCalls call, Collision? collision, Collider? other)
    {
        var components = obj.GetAllComponents();
        var count = components.Count;
        if (count == 0) return;
        var taken = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++) taken[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                var comp = taken[i];
                if (comp is Transform || (HandledBy(comp.GetType()) & call) == 0 || !comp.IsActiveAndEnabled) continue;
                try
                {
                    Call(comp, call, collision, other);
                }
                catch (Exception e)
                {
                    Log.Error($"{comp.GetType().Name} physics callback on '{comp.Name}' failed: {e}");
                }
            }
        }
        finally
        {
            Array.Clear(taken, 0, count);
            ArrayPool<Component>.Shared.Return(taken);
        }
    }

    private static void Call(Component comp, PhysicsCalls call, Collision? collision, Collider? other)
    {
        switch (call)
        {
            case PhysicsCalls.CollisionEnter: comp.OnCollisionEnter(collision!); break;
            case PhysicsCalls.CollisionStay: comp.OnCollisionStay(collision!); break;
            case PhysicsCalls.CollisionExit: comp.OnCollisionExit(collision!); break;
            case PhysicsCalls.TriggerEnter: comp.OnTriggerEnter(other!); break;
            case PhysicsCalls.TriggerStay: comp.OnTriggerStay(other!); break;
            case PhysicsCalls.TriggerExit: comp.OnTriggerExit(other!); break;
        }
    }

    private static bool Overrides(Type type, string name, Type argument) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument])?.DeclaringType != typeof(Component);
}
