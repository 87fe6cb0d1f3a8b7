using Engine.Core;

namespace Varnix;

/// <summary>
/// The world's grab and release notifications, raised by every grabbable. Layers above the toolkit subscribe here
/// instead of the grabbable knowing about them.
/// </summary>
public sealed class GrabNotifications
{
    public static GrabNotifications Current => World.Current.State<GrabNotifications>();

    /// <summary>A hand has taken hold of the grabbable.</summary>
    public event Action<Grabbable>? Grabbed;

    /// <summary>A hand has let go of the grabbable; it may still be held by another hand.</summary>
    public event Action<Grabbable>? Released;

    internal void RaiseGrabbed(Grabbable grabbable) => Grabbed?.Invoke(grabbable);

    internal void RaiseReleased(Grabbable grabbable) => Released?.Invoke(grabbable);
}
