namespace Tav;

/// <summary>The launch details of this run: its type, who started it and the deep-link message it was given.</summary>
public sealed record TavLaunchDetails(TavLaunchType LaunchType, string LaunchSource, string DeeplinkMessage);
