/*
 * Builds the debug UI sample scene on a simulated headset and checks the panel it leaves in
 * DebugUIBuilder.instance. Each test calls Build, then steps the world before it reads anything,
 * so the panel has had time to fill and lay itself out. Two tests inspect the elements of the
 * right pane, the third follows IsShown while controller buttons are pressed.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Scenes.Samples;
using Xunit;

namespace Samples.Tests;

public sealed class DebugUISampleSceneTests : HeadsetWorldTest
{
    /// <summary>
    /// Holds the button for two steps and then releases it for two, so that a second call with the
    /// same button starts from a released state and counts as a new press.
    /// </summary>
    private void Press(SimulatedController hand, InputFeatureUsage<bool> button)
    {
        hand.Set(button, true);
        Step(2);
        hand.Set(button, false);
        Step(2);
    }

    [Fact]
    public void The_sample_shows_the_notice_on_the_right_pane_beside_its_elements()
    {
        DebugUISampleScene.Build();
        Step(2);
        var ui = DebugUIBuilder.instance!;
        // The search includes inactive children, and an element without a Text adds a null to the
        // list instead of failing.
        var right = ui.InsertedElements[DebugUIBuilder.DEBUG_PANE_RIGHT].Select(e => e.GetComponentInChildren<Text>(true)?.Value).ToList();
        Assert.Contains("Enable the cloud services in your project before running this sample", right);
        Assert.Contains("Secondary Tab", right);
    }

    [Fact]
    public void A_label_longer_than_the_panel_is_wide_wraps_and_its_element_grows_to_show_every_line()
    {
        DebugUISampleScene.Build();
        Step(2);
        var ui = DebugUIBuilder.instance!;
        // Single also fails the test when the notice is on the pane twice.
        var element = ui.InsertedElements[DebugUIBuilder.DEBUG_PANE_RIGHT]
            .Single(e => e.GetComponentInChildren<Text>(true)?.Value.StartsWith("Enable the cloud", StringComparison.Ordinal) == true);
        var notice = element.GetComponentInChildren<Text>(true)!;
        Assert.True(notice.GetLines().Count > 1);
        Assert.True(notice.PreferredHeight <= notice.RectTransform.Rect.Height + 0.5f,
            $"{notice.GetLines().Count} lines need {notice.PreferredHeight} units, the label has {notice.RectTransform.Rect.Height}");
        // The panel holds the grown label: its bottom edge lies inside the panel.
        var panel = element.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        // The negated Y is the distance down the panel, so an element at Y -100 with height 60
        // ends at 160, which must not exceed the panel's height.
        Assert.True(-element.AnchoredPosition.Y + element.Rect.Height <= panel.Rect.Height, "the label reaches out of its panel");
    }

    // Both menus of the scene share one panel: a press flips it once, not once per menu.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_press_of_two_or_start_hides_the_shared_panel_and_the_next_shows_it(bool start)
    {
        var hand = start ? Headset.LeftHand : Headset.RightHand;
        var usage = start ? CommonUsages.MenuButton : CommonUsages.SecondaryButton;
        DebugUISampleScene.Build();
        Step(2);
        var ui = DebugUIBuilder.instance!;
        Assert.True(ui.IsShown);
        // Two flips in one press would cancel out and leave the panel shown, so the check after
        // the first press already catches a double toggle.
        Press(hand, usage);
        Assert.False(ui.IsShown);
        Press(hand, usage);
        Assert.True(ui.IsShown);
        Press(hand, usage);
        Assert.False(ui.IsShown);
    }
}
