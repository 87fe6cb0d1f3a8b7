namespace Engine.Input;

/// <summary>Where tracking space has its origin.</summary>
[Flags]
public enum TrackingOriginModeFlags
{
    Unknown = 0,
    /// <summary>At the headset's position when tracking started.</summary>
    Device = 1,
    /// <summary>On the floor of the play area.</summary>
    Floor = 2,
    TrackingReference = 4,
    Unbounded = 8,
}
