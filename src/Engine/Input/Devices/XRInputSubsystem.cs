namespace Engine.Input;

/// <summary>A tracking provider of the XR runtime; it accepts the tracking-origin modes it supports.</summary>
public sealed class XRInputSubsystem
{
    public XRInputSubsystem(string name, TrackingOriginModeFlags supportedModes)
    {
        Name = name;
        SupportedModes = supportedModes;
    }

    public string Name { get; }

    /// <summary>The modes this subsystem accepts; a simulated runtime changes them to script refusals.</summary>
    public TrackingOriginModeFlags SupportedModes { get; set; }

    public TrackingOriginModeFlags Mode { get; private set; } = TrackingOriginModeFlags.Unknown;

    /// <summary>Raised when the mode changed.</summary>
    public event Action<XRInputSubsystem>? TrackingOriginUpdated;

    public TrackingOriginModeFlags GetTrackingOriginMode() => Mode;

    public TrackingOriginModeFlags GetSupportedTrackingOriginModes() => SupportedModes;

    /// <summary>Switches to one supported mode; refuses an unsupported mode or a combination of modes.</summary>
    public bool TrySetTrackingOriginMode(TrackingOriginModeFlags mode)
    {
        var single = mode != 0 && (mode & (mode - 1)) == 0;
        if (!single || (SupportedModes & mode) != mode) return false;
        if (Mode != mode)
        {
            Mode = mode;
            TrackingOriginUpdated?.Invoke(this);
        }
        return true;
    }

    public override string ToString() => Name;
}
