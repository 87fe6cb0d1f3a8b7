namespace Engine.Core;

/// <summary>Base of everything that lives in a world and can be destroyed: scene objects and components.</summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been destroyed; a destroyed object reads as absent everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a deferred destroy of this object waits for the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>The one explicit presence check: null and destroyed objects both read as absent.</summary>
public static class EngineObjectExtensions
{
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
