namespace Varnix;

/// <summary>How a <see cref="RemoteGrabber"/> finds distant objects.</summary>
public enum PhysicsCheckType
{
    Trigger = 0,
    Raycast = 1,
    Spherecast = 2,
}
