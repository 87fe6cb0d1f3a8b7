namespace Engine.Core;

/// <summary>
/// A module that takes part in the frame (input, physics, animation, audio, UI events, rendering).
/// The world calls each hook at its place in the frame order, systems in the order they were added.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Reads input devices at the start of the frame.</summary>
    public virtual void BeginFrame() { }

    /// <summary>Advances the simulation one fixed step, after fixed updates and fixed-step routines.</summary>
    public virtual void FixedStep(float fixedDeltaTime) { }

    /// <summary>Runs after the frame's updates and routines (event processing, UI input).</summary>
    public virtual void AfterUpdate() { }

    /// <summary>Advances animation, after routines and before late updates.</summary>
    public virtual void Animate(float deltaTime) { }

    /// <summary>Runs after late updates, before the frame is drawn (pose interpolation, audio listener).</summary>
    public virtual void BeforeRender() { }

    /// <summary>Draws the frame.</summary>
    public virtual void Render() { }

    /// <summary>Called when a component is added anywhere in the world.</summary>
    public virtual void OnComponentAdded(Component component) { }

    /// <summary>Called when a component is destroyed, before it is removed from its object.</summary>
    public virtual void OnComponentDestroyed(Component component) { }

    /// <summary>Called when the world shuts down or is replaced.</summary>
    public virtual void Shutdown() { }
}
