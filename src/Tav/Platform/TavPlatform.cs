using Engine.Core;

namespace Tav;

/// <summary>
/// The vendor's platform services: initialisation, this run's launch details and launching another application
/// with a deep-link message. The desktop has no store to launch from, so launch requests are kept and logged; the
/// launch details come from the command line (a run started with a deep-link message is a deep-link launch).
/// </summary>
public static class TavPlatform
{
    private static readonly List<TavLaunchRequest> Requests = new();

    /// <summary>Whether the program runs on the headset's Android system; tests may pretend it does.</summary>
    public static bool IsAndroid { get; set; }

    public static bool IsInitialized { get; private set; }

    /// <summary>The identifier the platform was initialised with.</summary>
    public static string AppId { get; private set; } = "";

    /// <summary>The application's own identifier on the headset's store, from its platform settings.</summary>
    public static string MobileAppId { get; set; } = "";

    public static TavLaunchDetails LaunchDetails { get; set; } = new(TavLaunchType.Normal, "", "");

    /// <summary>Every launch asked for, oldest first.</summary>
    public static IReadOnlyList<TavLaunchRequest> LaunchRequests => Requests;

    /// <summary>Initialises the platform services, with the settings' identifier when none is given.</summary>
    public static void Initialize(string? appId = null)
    {
        AppId = appId ?? MobileAppId;
        IsInitialized = true;
    }

    /// <summary>Marks this run as started by a deep link carrying <paramref name="message"/>.</summary>
    public static void SetDeeplinkLaunch(string message, string source = "") =>
        LaunchDetails = new TavLaunchDetails(TavLaunchType.Deeplink, source, message);

    /// <summary>Asks the platform to start another application; false where no store can launch it (the desktop).</summary>
    public static bool LaunchOtherApp(ulong appId, TavLaunchOptions options)
    {
        Requests.Add(new TavLaunchRequest(appId, options.DeeplinkMessage));
        Log.Info($"Platform: launch of app {appId} with message \"{options.DeeplinkMessage}\" requested");
        return IsAndroid && IsInitialized;
    }

    /// <summary>Back to an uninitialised desktop platform with a normal launch and no requests.</summary>
    public static void Reset()
    {
        IsAndroid = false;
        IsInitialized = false;
        AppId = "";
        MobileAppId = "";
        LaunchDetails = new TavLaunchDetails(TavLaunchType.Normal, "", "");
        Requests.Clear();
    }
}
