namespace Varnix;

/// <summary>How a remotely grabbed object travels to the hand.</summary>
public enum RemoteGrabMechanic
{
    Linear = 0,
    Velocity = 1,
    Flick = 2,
}
