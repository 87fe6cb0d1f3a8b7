using Engine.Core;

namespace Tav;

/// <summary>
/// The vendor's platform services: initialisation, this run's launch details and launching another application
/// with a deep-link message. The desktop has no store to launch from, so launch requests are kept and logged; the
/// launch details come from the command line (a run started with a deep-link message is a deep-link launch).
/// The state is the running world's: a fresh world is an uninitialised desktop platform with a normal launch.
/// </summary>
public static class TavPlatform
{
    private static State S => World.Current.State<State>();

    /// <summary>Whether the program runs on the headset's Android system; tests may pretend it does.</summary>
    public static bool IsAndroid
    {
        get => S.IsAndroid;
        set => S.IsAndroid = value;
    }

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>The identifier the platform was initialised with.</summary>
    public static string AppId => S.AppId;

    /// <summary>The application's own identifier on the headset's store, from its platform settings.</summary>
    public static string MobileAppId
    {
        get => S.MobileAppId;
        set => S.MobileAppId = value;
    }

    public static TavLaunchDetails LaunchDetails
    {
        get => S.LaunchDetails;
        set => S.LaunchDetails = value;
    }

    /// <summary>Every launch asked for, oldest first.</summary>
    public static IReadOnlyList<TavLaunchRequest> LaunchRequests => S.Requests;

    /// <summary>Initialises the platform services, with the settings' identifier when none is given.</summary>
    public static void Initialize(string? appId = null)
    {
        var s = S;
        s.AppId = appId ?? s.MobileAppId;
        s.IsInitialized = true;
    }

    /// <summary>Marks this run as started by a deep link carrying <paramref name="message"/>.</summary>
    public static void SetDeeplinkLaunch(string message, string source = "") =>
        LaunchDetails = new TavLaunchDetails(TavLaunchType.Deeplink, source, message);

    /// <summary>Asks the platform to start another application; false where no store can launch it (the desktop).</summary>
    public static bool LaunchOtherApp(ulong appId, TavLaunchOptions options)
    {
        var s = S;
        s.Requests.Add(new TavLaunchRequest(appId, options.DeeplinkMessage));
        Log.Info($"Platform: launch of app {appId} with message \"{options.DeeplinkMessage}\" requested");
        return s.IsAndroid && s.IsInitialized;
    }

    /// <summary>Back to an uninitialised desktop platform with a normal launch and no requests.</summary>
    public static void Reset() => World.Current.ResetState<State>();

    private sealed class State
    {
        public readonly List<TavLaunchRequest> Requests = new();
        public bool IsAndroid;
        public bool IsInitialized;
        public string AppId = "";
        public string MobileAppId = "";
        public TavLaunchDetails LaunchDetails = new(TavLaunchType.Normal, "", "");
    }
}
