/*
 * Drives simulated mouse input through the event system and checks which objects receive which
 * events, and what buttons and toggles make of them. The tests build controls under the fixture's
 * Canvas, aim with PointAt, and let the input through with Step, Press, Release or Click.
 * EventRecorder components log events as text, so an expected array fixes both which events arrive
 * and in what order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ClickTests : UITest
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_clicks_only_when_released_over_it(bool releaseOnButton, int clicks)
    {
        // The button covers y -40 to 40 and the other image 160 to 240, so moving to the second
        // one really leaves the button before the release.
        var button = UIFactory.CreateButton(Canvas.Transform, "OK", "OK", new Vector2(0, 0), new Vector2(200, 80));
        var other = UIFactory.CreateImage(Canvas.Transform, "Elsewhere", new Vector2(0, 200), new Vector2(200, 80), Color.Gray);
        var count = 0;
        button.OnClick.AddListener(() => count++);

        PointAt(button.RectTransform);
        Step();
        Press();
        if (!releaseOnButton) PointAt(other.RectTransform);
        Release();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Events_reach_the_hit_object_and_climb_to_the_ancestor_that_handles_them()
    {
        var panel = UIFactory.CreateImage(Canvas.Transform, "Panel", Vector2.Zero, new Vector2(400, 300), Color.Gray);
        var recorder = panel.SceneObject.AddComponent<EventRecorder>();
        var inner = UIFactory.CreateRect(panel.Transform, "Inner", Vector2.Zero, new Vector2(200, 100));
        // Neither the label nor Inner handles pointer events, so a hit on the label climbs two
        // levels to the recorder on Panel. Nothing on the way up handles submit, hence the null
        // below.
        var label = UIFactory.CreateText(inner.Transform, "Label", "hit me", 20, Vector2.Zero, new Vector2(200, 100));

        Click(label.RectTransform);

        Assert.Equal(new[] { "Panel:enter", "Panel:down", "Panel:up", "Panel:click" }, recorder.Log);
        Assert.Equal(panel.SceneObject, ExecuteEvents.GetEventHandler<IPointerClickHandler>(label.SceneObject));
        Assert.Null(ExecuteEvents.GetEventHandler<ISubmitHandler>(label.SceneObject));
    }

    [Fact]
    public void Moving_between_siblings_exits_the_old_and_enters_the_new_but_not_the_shared_parent()
    {
        var panel = UIFactory.CreateImage(Canvas.Transform, "Panel", Vector2.Zero, new Vector2(600, 300), Color.Gray);
        var log = new List<string>();
        var a = UIFactory.CreateImage(panel.Transform, "A", new Vector2(-150, 0), new Vector2(200, 100), Color.White);
        var b = UIFactory.CreateImage(panel.Transform, "B", new Vector2(150, 0), new Vector2(200, 100), Color.White);
        // One list replaces the recorders' own, so order can be compared across the three objects.
        // Enter and exit run from the inner object outwards.
        foreach (var obj in new[] { panel.SceneObject, a.SceneObject, b.SceneObject }) obj.AddComponent<EventRecorder>().Log = log;

        PointAt(a.RectTransform);
        Step();
        PointAt(b.RectTransform);
        Step();
        PointAtScreen(new Vector2(5, 5));
        Step();

        Assert.Equal(new[] { "A:enter", "Panel:enter", "A:exit", "B:enter", "B:exit", "Panel:exit" }, log);
    }

    [Fact]
    public void A_press_that_moves_past_the_drag_threshold_begins_a_drag_on_its_handler()
    {
        var panel = UIFactory.CreateImage(Canvas.Transform, "Panel", Vector2.Zero, new Vector2(600, 400), Color.Gray);
        var recorder = panel.SceneObject.AddComponent<EventRecorder>();
        PointAt(panel.RectTransform, 0.3f);
        Step();
        Press();
        // From 0.3 to 0.6 of a 600-wide panel is 180 units, enough to pass the threshold;
        // begindrag and the first drag come in the same Step. The click survives because one
        // object handles both press and drag.
        PointAt(panel.RectTransform, 0.6f);
        Step();
        Release();

        Assert.Equal(new[] { "Panel:enter", "Panel:down", "Panel:begindrag", "Panel:drag", "Panel:up", "Panel:click", "Panel:enddrag" }, recorder.Log);
    }

    [Fact]
    public void Button_tints_follow_hover_press_and_interactable()
    {
        var button = UIFactory.CreateButton(Canvas.Transform, "OK", "OK", Vector2.Zero, new Vector2(200, 80));
        // Each state gets its own colour, so a tint tells which state it came from; normal keeps
        // the default, white.
        var colors = ColorBlock.Default;
        colors.HighlightedColor = Color.Yellow;
        colors.PressedColor = Color.Red;
        colors.DisabledColor = Color.Gray;
        colors.SelectedColor = Color.Green;
        button.Colors = colors;
        var image = (Image)button.TargetGraphic!;

        Step();
        var normal = image.TintColor;
        PointAt(button.RectTransform);
        Step();
        var hover = image.TintColor;
        Press();
        var pressed = image.TintColor;
        Release();
        // The pointer still rests on the button, yet green is expected: being selected by the
        // press outranks hover.
        var selected = image.TintColor;
        button.Interactable = false;
        Step();

        Assert.Equal(new[] { Color.White, Color.Yellow, Color.Red, Color.Green, Color.Gray }, new[] { normal, hover, pressed, selected, image.TintColor });
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        var button = UIFactory.CreateButton(Canvas.Transform, "OK", "OK", Vector2.Zero, new Vector2(200, 80));
        var count = 0;
        button.OnClick.AddListener(() => count++);
        button.Interactable = false;

        Click(button.RectTransform);
        button.Press();

        Assert.Equal(0, count);
    }

    [Fact]
    public void Toggles_in_a_group_act_as_radio_buttons()
    {
        var group = UIFactory.CreateRect(Canvas.Transform, "Group", Vector2.Zero, new Vector2(400, 200)).SceneObject.AddComponent<ToggleGroup>();
        var a = UIFactory.CreateToggle(group.Transform, "A", "A", new Vector2(0, 50), new Vector2(300, 40), isOn: true);
        var b = UIFactory.CreateToggle(group.Transform, "B", "B", new Vector2(0, -50), new Vector2(300, 40));
        a.Group = group.GetComponent<ToggleGroup>();
        b.Group = group.GetComponent<ToggleGroup>();
        // The listeners below are added after the group is assigned, so the list holds only what
        // the clicks cause.
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add($"A={v}"));
        b.OnValueChanged.AddListener(v => changes.Add($"B={v}"));

        Click(b.RectTransform);
        // This click hits the toggle that is already on. It stays on and reports nothing, so the
        // list keeps its two entries, A's before B's.
        Click(b.RectTransform);

        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal(new[] { "A=False", "B=True" }, changes);
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_inside_a_scroll_view_cancels_the_click_and_drags_the_view()
    {
        var view = UIFactory.CreateImage(Canvas.Transform, "View", Vector2.Zero, new Vector2(600, 400), Color.Gray);
        var viewLog = view.SceneObject.AddComponent<EventRecorder>();
        var button = UIFactory.CreateButton(view.Transform, "Row", "Row", Vector2.Zero, new Vector2(300, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Heights 0.2 and 0.9 of a 100-high button are 70 units apart and both on the button. The
        // click is therefore lost to the drag, not to a release elsewhere: the view takes the drag
        // while the button took the press.
        PointAt(button.RectTransform, 0.5f, 0.2f);
        Step();
        Press();
        PointAt(button.RectTransform, 0.5f, 0.9f);
        Step();
        Release();

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "View:enter", "View:begindrag", "View:drag", "View:enddrag" }, viewLog.Log);
    }
}
