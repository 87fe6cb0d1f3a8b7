/*
 * Tests two menus that fill a debug panel: one that launches apps by deeplink and one that loads
 * scenes. Panel builds the room and the panel first, then a test adds the menu component and steps
 * the world so that it can insert its elements into pane 0. Those elements are read by index, so
 * the order in which a menu adds them matters here. The effects of a press are read from
 * TavPlatform.LaunchRequests, the active scene and a log capture.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class SampleMenuTests : HeadsetWorldTest
{
    private static DebugUIBuilder Panel()
    {
        SampleRoom.Build();
        return DebugPanel.Build(new Vector3(0f, 1.4f, 1f));
    }

    private static Text Label(RectTransform element) => element.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void The_deeplink_menu_launches_with_the_typed_identifier_and_message_and_skips_what_does_not_parse()
    {
        // The platform state is in place before the menu is added, because the menu shows the
        // launch details when it builds its labels.
        TavPlatform.IsAndroid = true;
        TavPlatform.MobileAppId = "not a number";
        TavPlatform.SetDeeplinkLaunch("HELLO", "companion");
        var ui = Panel();
        new SceneObject("Menu").AddComponent<AppDeeplinkUI>();
        Step(2);
        Assert.True(TavPlatform.IsInitialized);
        var elements = ui.InsertedElements[0];
        // Elements 4 and 5 are the input fields for the identifier and the message and are checked
        // separately below.
        Assert.Equal(new[] { "KestoDeeplinkSample", "launch OtherApp", AppDeeplinkUI.CompanionSampleName, "LaunchSelf" },
            new[] { 0, 2, 3, 6 }.Select(i => Label(elements[i]).Value));
        Assert.Equal(AppDeeplinkUI.DefaultOtherAppId.ToString(), elements[4].GetComponentInChildren<InputField>(true)!.Text);
        Assert.Equal("MSG_KESTO_SAMPLE", elements[5].GetComponentInChildren<InputField>(true)!.Text);
        Assert.Equal("LaunchType: Deeplink", Label(elements[^3]).Value);
        Assert.Equal("LaunchSource: companion", Label(elements[^2]).Value);
        Assert.Equal("DeeplinkMessage: HELLO", Label(elements[^1]).Value);

        var menu = SceneObject.FindFirstOfType<AppDeeplinkUI>()!;
        using var log = new LogCapture();
        menu.OnLaunchOtherAppPressed();
        menu.OnLaunchCompanionSamplePressed();
        // This launch depends on MobileAppId, which does not parse as a number, so it logs a
        // warning and adds no request. That is why only two requests are expected, in the order of
        // the first two presses.
        menu.OnLaunchSelfPressed();
        Assert.Equal(new[]
        {
            new TavLaunchRequest(AppDeeplinkUI.DefaultOtherAppId, "MSG_KESTO_SAMPLE"),
            new TavLaunchRequest(AppDeeplinkUI.CompanionSampleAppId, "MSG_KESTO_SAMPLE"),
        }, TavPlatform.LaunchRequests);
        Assert.Contains($"LaunchOtherApp({AppDeeplinkUI.DefaultOtherAppId})", log.Messages(LogLevel.Log));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("not a number", StringComparison.Ordinal));
    }

    [Fact]
    public void The_start_menu_offers_every_scene_and_its_buttons_load_them()
    {
        // Registered before the menu exists so that it gets a button, and expected as the last
        // name in the list.
        SceneManager.Register("start-menu-test-target", () => new SceneObject("Target"));
        var ui = Panel();
        new SceneObject("Menu").AddComponent<StartMenu>();
        Step(2);
        var names = SceneManager.SceneNames;
        // The heading is skipped, so that a button's index equals the index of its scene.
        var buttons = ui.InsertedElements[0].Skip(1).ToList();
        Assert.Equal("Select Sample Scene", Label(ui.InsertedElements[0][0]).Value);
        Assert.Equal(names, buttons.Select(b => Label(b).Value));

        using var log = new LogCapture();
        var target = names.Count - 1;
        buttons[target].GetComponentInChildren<Button>(true)!.Press();
        Step(2);
        Assert.Contains("Load scene: " + target, log.Messages(LogLevel.Log));
        Assert.Equal("start-menu-test-target", SceneManager.ActiveScene.Name);
    }
}
