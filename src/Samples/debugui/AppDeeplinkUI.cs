/*
 * Start builds the menu once through DebugUIBuilder and takes its two editable fields from
 * CustomDebugUI, keeping the returned elements. The three launch handlers read those fields at the
 * moment of the press, turn the identifier text into a number where it is not a constant, and meet
 * in Launch. Update writes the platform's launch details into the three labels and polls the menu
 * buttons. An element that is missing reads as empty text and ignores writes, so the handlers and
 * Update need no checks of their own.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tav;

/// <summary>
/// Launches other applications with a deep-link message (or this one again) through the platform, and shows how
/// this run was launched: its type, its source and the message it was given.
/// </summary>
public class AppDeeplinkUI : Component
{
    /// <summary>The application launched by "launch OtherApp" until the user types another identifier.</summary>
    public const ulong DefaultOtherAppId = 3535750239844224UL;

    /// <summary>The companion deep-link sample this one is paired with.</summary>
    public const ulong CompanionSampleAppId = 4055411724486843UL;

    public const string CompanionSampleName = "LaunchCompanionSample";

    [DoNotCopy] private RectTransform? appIdText;
    [DoNotCopy] private RectTransform? deeplinkMessageText;
    [DoNotCopy] private RectTransform? launchTypeText;
    [DoNotCopy] private RectTransform? launchSourceText;
    [DoNotCopy] private RectTransform? deeplinkMessageLabel;
    /// <summary>
    /// Starts true because Start ends by showing the panel, so the first press of a menu button
    /// hides it.
    /// </summary>
    [DoNotCopy] private bool inMenu = true;

    protected override void Start()
    {
        var ui = DebugUIBuilder.instance;
        if (ui == null) return;
        ui.AddLabel("KestoDeeplinkSample");
        ui.AddDivider();
        ui.AddButton("launch OtherApp", OnLaunchOtherAppPressed);
        ui.AddButton(CompanionSampleName, OnLaunchCompanionSamplePressed);
        appIdText = CustomDebugUI.instance?.AddTextField(DefaultOtherAppId.ToString(CultureInfo.InvariantCulture));
        deeplinkMessageText = CustomDebugUI.instance?.AddTextField("MSG_KESTO_SAMPLE");
        ui.AddButton("LaunchSelf", OnLaunchSelfPressed);

        // Update reads launch details only once the platform reports itself initialized, so it is
        // started here unless that has already happened.
        if (TavPlatform.IsAndroid && !TavPlatform.IsInitialized) TavPlatform.Initialize();

        launchTypeText = ui.AddLabel("LaunchType: ");
        launchSourceText = ui.AddLabel("LaunchSource: ");
        deeplinkMessageLabel = ui.AddLabel("DeeplinkMessage: ");

        ui.ToggleLaserPointer(true);
        ui.Show();
    }

    protected override void Update()
    {
        // Without the platform there are no launch details to read.
        if (TavPlatform.IsAndroid && TavPlatform.IsInitialized)
        {
            var details = TavPlatform.LaunchDetails;
            SetText(launchTypeText, "LaunchType: " + details.LaunchType);
            SetText(launchSourceText, "LaunchSource: " + details.LaunchSource);
            SetText(deeplinkMessageLabel, "DeeplinkMessage: " + details.DeeplinkMessage);
        }
        inMenu = DebugMenuToggle.Poll(inMenu);
    }

    public void OnLaunchOtherAppPressed()
    {
        // The field is read at the press, so the latest edit counts. An empty or missing field
        // gives "", which does not parse, and nothing is launched.
        if (!TryParseAppId(FirstText(appIdText), out var appId)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LaunchOtherApp({0})", appId));
        Launch(appId);
    }

    public void OnLaunchCompanionSamplePressed()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LaunchOtherApp({0})", CompanionSampleAppId));
        Launch(CompanionSampleAppId);
    }

    public void OnLaunchSelfPressed()
    {
        if (!TryParseAppId(TavPlatform.MobileAppId, out var appId)) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LaunchSelf({0})", appId));
        Launch(appId);
    }

    private void Launch(ulong appId)
    {
        // The message field is shared by the three launch buttons and is read anew for each
        // launch; a missing field sends an empty message.
        var options = new TavLaunchOptions { DeeplinkMessage = FirstText(deeplinkMessageText) };
        if (!TavPlatform.LaunchOtherApp(appId, options)) Log.Warning($"Launch of app {appId} was not accepted by the platform");
    }

    private static bool TryParseAppId(string text, out ulong appId)
    {
        // NumberStyles.None admits digits alone: "42" gives 42, while "", " 42", "+42", "-1" and
        // "1,000" are refused, as is a number above 18446744073709551615.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out appId)) return true;
        Log.Warning($"\"{text}\" is not an app identifier; nothing launched");
        return false;
    }

    private static string FirstText(RectTransform? element) =>
        element.IsAlive() ? element.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? "" : "";

    private static void SetText(RectTransform? element, string value)
    {
        // The Text is looked up at each write, inactive children included, so a label destroyed in
        // the meantime is simply skipped.
        var text = element.IsAlive() ? element.GetComponentInChildren<Text>(includeInactive: true) : null;
        if (text != null) text.Value = value;
    }
}
