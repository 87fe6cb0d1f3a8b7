namespace Varnix;

/// <summary>A component beside a grabbable that decides whether its body falls once the last hand lets go.</summary>
public interface IReleaseGravity
{
    bool UseGravityOnRelease { get; }
}
