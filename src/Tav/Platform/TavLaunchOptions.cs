namespace Tav;

/// <summary>What to hand the application that is launched.</summary>
public sealed class TavLaunchOptions
{
    public string DeeplinkMessage { get; set; } = "";
}
