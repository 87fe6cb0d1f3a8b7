namespace Tav;

/// <summary>One request to launch an application, as the platform received it.</summary>
public sealed record TavLaunchRequest(ulong AppId, string DeeplinkMessage);
