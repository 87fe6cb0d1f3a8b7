namespace Tav;

/// <summary>How this run of the application was started.</summary>
public enum TavLaunchType
{
    Unknown = 0,
    Normal = 1,
    Invite = 2,
    Coordinated = 3,
    Deeplink = 4,
}
