/*
 * Exercises the debug panel builder: adding elements, both layouts, showing and hiding, the laser
 * pointer and the sample menu. The constructor builds a room with a camera rig and then a panel 1
 * in front at height 1.4, and the tests share that starting state. Elements go into
 * InsertedElements, one list per content panel, and Relayout gives them their positions. Show and
 * Hide switch the builder along with the objects in toEnable and toDisable, the pointer among
 * them. Tests that depend on input or on a component's update step frames; the others check right
 * after the call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class DebugUIBuilderTests : HeadsetWorldTest
{
    private readonly TavCameraRig _rig;
    private readonly DebugUIBuilder _ui;

    public DebugUIBuilderTests()
    {
        _rig = SampleRoom.Build();
        _ui = DebugPanel.Build(new Vector3(0f, 1.4f, 1f));
    }

    /// <summary>
    /// Anchors and pivot are at the top left, so an element's anchored position is its top left
    /// corner measured from the panel's, with y negative going down.
    /// </summary>
    private static RectTransform Element(float width, float height)
    {
        var obj = new SceneObject("Element");
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    [Fact]
    public void The_builder_starts_hidden_with_its_pointer_off_and_the_pointer_in_the_enable_list()
    {
        Assert.False(_ui.SceneObject.ActiveSelf);
        Assert.Same(_ui, DebugUIBuilder.instance);
        Assert.NotNull(_ui.Pointer);
        Assert.False(_ui.Pointer!.SceneObject.ActiveSelf);
        // Being in this list is what makes Show and Hide turn the pointer on and off with the
        // menu.
        Assert.Contains(_ui.Pointer.SceneObject, _ui.toEnable);
        Assert.Same(_ui.Pointer.SceneObject, _ui.GetComponent<TavRaycaster>()!.pointer);
    }

    [Fact]
    public void Without_a_laser_pointer_the_builder_says_so_and_still_takes_elements()
    {
        // Clears the scene of laser pointers, inactive ones included, so that the builder made
        // below has none to find.
        SceneObject.DestroyImmediate(SceneObject.Find(DebugPanel.HelpersName));
        using var log = new LogCapture();
        var other = DebugPanel.Build(Vector3.Zero);
        SceneObject.DestroyImmediate(SceneObject.Find(DebugPanel.HelpersName));
        SceneObject.DestroyImmediate(other.SceneObject);
        SceneObject.FindAllOfType<LaserPointer>(true).ToList().ForEach(p => SceneObject.DestroyImmediate(p.SceneObject));

        var canvas = UIFactory.CreateWorldCanvas("Lonely", new Vector2(400, 400));
        // The canvas is inactive while the component is added, so its template and panels are in
        // place before it starts up.
        canvas.SceneObject.SetActive(false);
        var builder = canvas.SceneObject.AddComponent<DebugUIBuilder>();
        builder.labelPrefab = DebugPanelTemplates.Label();
        builder.targetContentPanels = new RectTransform?[] { UIFactory.CreateRect(canvas.Transform, "Panel", Vector2.Zero, new Vector2(10, 10)) };
        canvas.SceneObject.SetActive(true);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Debug UI requires use of a LaserPointer", StringComparison.Ordinal));
        // The missing pointer is reported but not fatal: adding an element and showing the panel
        // must still work.
        builder.AddLabel("still here");
        builder.Show();
        Assert.Single(builder.InsertedElements[0]);
    }

    /// <summary>
    /// Margin and gap are 16. For two elements of 30 the second starts at 16 + 30 + 16 = 62.
    /// Stacked downwards the panel is 16 + 30 + 16 = 62 wide and 16 + 2 × 46 + 16 = 124 high; in a
    /// row it is 16 + 2 × 46 = 108 wide and 62 high.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 30f, 30f }, new[] { 16f, -16f, 16f, -62f }, 62f, 124f)]
    [InlineData(true, new[] { 30f, 30f }, new[] { 16f, -16f, 62f, -16f }, 108f, 62f)]
    public void Stacked_layout_places_elements_from_the_top_left_and_sizes_the_panel_to_hold_them(
        bool horizontal, float[] sizes, float[] positions, float width, float height)
    {
        _ui.isHorizontal = horizontal;
        foreach (var s in sizes) _ui.AddRect(Element(s, s), 0);
        _ui.Relayout();
        var elements = _ui.InsertedElements[0];
        // The positions are flattened pairs: element i has its x at 2i and its y at 2i + 1.
        for (var i = 0; i < elements.Count; i++)
            Assert.Equal(new Vector2(positions[2 * i], positions[2 * i + 1]), elements[i].AnchoredPosition);
        var panel = _ui.targetContentPanels[0]!.Rect.Size;
        Assert.Equal(new Vector2(width, height), panel);
    }

    [Fact]
    public void Panel_centric_layout_centres_a_row_and_refuses_vertical_panels()
    {
        _ui.usePanelCentricRelayout = true;
        foreach (var w in new[] { 100f, 50f, 100f }) _ui.AddRect(Element(w, 20f), 0);
        using (var log = new LogCapture())
        {
            _ui.Relayout();
            // The text begins with "Error:" but is logged at the plain Log level, so that is where
            // it has to be looked for.
            Assert.Contains("Error:Panel Centeric relayout is implemented only for horizontal panels", log.Messages(LogLevel.Log));
        }
        _ui.isHorizontal = true;
        _ui.Relayout();
        // The outer elements lie half the middle one, a gap and half their own width from the
        // centre: 25 + 16 + 50 = 91. The panel is 100 + 16 + 50 + 16 + 100 = 282 wide plus a
        // margin of 16 on each side, 314.
        Assert.Equal(new[] { -91f, 0f, 91f }, _ui.InsertedElements[0].Select(e => e.AnchoredPosition.X));
        Assert.All(_ui.InsertedElements[0], e => Assert.Equal(-16f, e.AnchoredPosition.Y));
        Assert.Equal(new Vector2(314f, 32f), _ui.targetContentPanels[0]!.Rect.Size);
    }

    [Fact]
    public void A_bad_panel_index_is_reported_and_the_element_stays_outside_every_panel()
    {
        using var log = new LogCapture();
        // Three panels have the indices 0 to 2, so 5 is out of range. The label is still created
        // and returned, but it gets no parent.
        var label = _ui.AddLabel("lost", 5);
        Assert.Contains("Attempted to add debug panel to canvas 5, but only 3 panels were provided. Fix in the inspector or pass a lower value for target canvas.",
            log.Messages(LogLevel.Error));
        Assert.All(_ui.InsertedElements, list => Assert.DoesNotContain(label, list));
        Assert.Null(label.Transform.Parent);
    }

    [Fact]
    public void Buttons_take_their_template_by_index_and_call_their_handler()
    {
        var clicks = 0;
        var plain = _ui.AddButton("Plain", () => clicks++);
        // Index 0 selects the accent template; leaving the index out gives the plain one. The
        // handler is null, and pressing the button below must cope with that.
        var accent = _ui.AddButton("Accent", null, 0);
        _ui.Show();
        Assert.Equal("DebugButton", plain.Name);
        Assert.Equal("DebugButtonAccent", accent.Name);
        Assert.Equal("Plain", plain.GetComponentInChildren<Text>(true)!.Value);
        plain.GetComponentInChildren<Button>(true)!.Press();
        accent.GetComponentInChildren<Button>(true)!.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_do_not_report_their_initial_state_and_radios_of_a_group_exclude_each_other()
    {
        var calls = new List<(string, bool)>();
        var toggle = _ui.AddToggle("T", t => calls.Add(("T", t.IsOn)), true).GetComponentInChildren<Toggle>(true)!;
        Assert.True(toggle.IsOn);
        // The toggle was created already on, and that first value must not reach the handler.
        Assert.Empty(calls);

        // The first radio of a group starts on and later ones start off. S1 is given no group name
        // and is on too, so it does not count as part of "g".
        var first = _ui.AddRadio("R1", "g", t => calls.Add(("R1", t.IsOn))).GetComponentInChildren<Toggle>(true)!;
        var second = _ui.AddRadio("R2", "g", t => calls.Add(("R2", t.IsOn))).GetComponentInChildren<Toggle>(true)!;
        var otherGroup = _ui.AddRadio("S1", null, t => calls.Add(("S1", t.IsOn))).GetComponentInChildren<Toggle>(true)!;
        _ui.Show();
        Assert.True(first.IsOn);
        Assert.False(second.IsOn);
        Assert.True(otherGroup.IsOn);

        second.IsOn = true;
        Assert.False(first.IsOn);
        // One change is reported twice, by the radio that goes off and by the one that goes on.
        Assert.Contains(("R1", false), calls);
        Assert.Contains(("R2", true), calls);
        Assert.DoesNotContain(calls, c => c.Item1 == "S1");
    }

    [Fact]
    public void Show_faces_the_rig_and_hide_restores_only_what_was_on_even_after_a_second_show()
    {
        // One object is on and one is off before the menu opens, so the test can tell restoring
        // the earlier state from simply enabling everything.
        var wasOn = new SceneObject("WasOn");
        var wasOff = new SceneObject("WasOff");
        wasOff.SetActive(false);
        var extra = new SceneObject("Extra");
        _ui.toDisable.Add(wasOn);
        _ui.toDisable.Add(wasOff);
        _ui.toEnable.Add(extra);
        _ui.AddLabel("centre");
        // The rig is moved, turned a quarter to the side and tilted, so that position, yaw and
        // pitch can be checked apart.
        _rig.Transform.Position = new Vector3(2f, 0f, 0f);
        _rig.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0.3f, 0f);

        _ui.Show();
        // By now wasOn is already off. If the second Show recorded the states afresh, Hide would
        // leave it off.
        _ui.Show();
        Assert.True(_ui.SceneObject.ActiveSelf);
        Assert.False(wasOn.ActiveSelf);
        Assert.True(extra.ActiveSelf);
        Assert.True(_ui.Pointer!.SceneObject.ActiveSelf);
        // Panel 0 holds the label and is shown; panel 1 is empty and stays hidden.
        Assert.True(_ui.targetContentPanels[0]!.SceneObject.ActiveSelf);
        Assert.False(_ui.targetContentPanels[1]!.SceneObject.ActiveSelf);
        // The panel keeps the offset from the rig it was built with, turned by the rig's whole
        // rotation, tilt included.
        var expected = _rig.Transform.TransformPoint(new Vector3(0f, 1.4f, 1f));
        Assert.True(Vector3.Distance(expected, _ui.Transform.Position) < 1e-4f);
        Assert.Equal(90f, _ui.Transform.EulerAngles.Y, 2);
        // The panel takes over just the rig's yaw, so it stays upright although the rig is tilted.
        Assert.Equal(0f, _ui.Transform.EulerAngles.X, 2);

        _ui.Hide();
        Assert.True(wasOn.ActiveSelf);
        Assert.False(wasOff.ActiveSelf);
        Assert.False(extra.ActiveSelf);
        Assert.False(_ui.Pointer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Custom_text_fields_come_and_go_from_every_panel_the_last_one_included()
    {
        var field = CustomDebugUI.instance!.AddTextField("hello", DebugUIBuilder.DEBUG_PANE_LEFT)!;
        Assert.Equal("hello", field.GetComponentInChildren<InputField>(true)!.Text);
        // The left pane is index 2, the last of the three panels, so this covers the upper end of
        // the index range.
        Assert.Contains(field, _ui.InsertedElements[2]);
        CustomDebugUI.instance.RemoveFromCanvas(field, DebugUIBuilder.DEBUG_PANE_LEFT);
        Assert.Empty(_ui.InsertedElements[2]);
        Assert.Null(field.Transform.Parent);
    }

    [Fact]
    public void The_pointer_draws_to_what_the_ray_hits_and_hides_while_focus_is_lost()
    {
        new SceneObject("Menu").AddComponent<DebugUISample>();
        // The hand points along Z from 0.3 towards the panel at 1, which is why the beam has to
        // end before 1.01.
        Headset.RightHand.SetPose(new Vector3(0.05f, 1.6f, 0.3f), Quaternion.Identity);
        Step(3);
        var pointer = _ui.Pointer!;
        var line = pointer.GetComponent<Engine.Rendering.LineRenderer>()!;
        Assert.True(pointer.SceneObject.ActiveInHierarchy);
        Assert.True(line.GetPosition(1).Z < 1.01f, "the beam ends on the panel");
        Assert.True(pointer.cursorVisual!.ActiveSelf);

        // Turned half round, the ray hits nothing: the beam takes its full length of 10 and the
        // cursor goes away.
        Headset.RightHand.SetPose(new Vector3(0.05f, 1.6f, 0.3f), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f));
        Step(2);
        Assert.Equal(10f, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 3);
        Assert.False(pointer.cursorVisual.ActiveSelf);

        TavDisplay.SetInputFocus(false);
        // Checked without a step in between, so the pointer has to react to the focus change
        // itself and not in a later frame.
        Assert.False(pointer.SceneObject.ActiveSelf);
        TavDisplay.SetInputFocus(true);
        Assert.True(pointer.SceneObject.ActiveSelf);

        // A menu hidden while focus was away does not get its pointer back.
        TavDisplay.SetInputFocus(false);
        _ui.Hide();
        TavDisplay.SetInputFocus(true);
        Assert.False(pointer.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(LaserBeamBehavior.On, true, true)]
    [InlineData(LaserBeamBehavior.OnWhenHitTarget, true, false)]
    [InlineData(LaserBeamBehavior.Off, false, false)]
    public void The_beam_follows_its_behaviour(LaserBeamBehavior behavior, bool shownOnHit, bool shownOnMiss)
    {
        // The input module would go on aiming the pointer by itself, so it is off while the test
        // sets hit and miss by hand.
        SceneObject.FindFirstOfType<TavInputModule>()!.Enabled = false;
        var pointer = _ui.Pointer!;
        pointer.laserBeamBehavior = behavior;
        var line = pointer.GetComponent<Engine.Rendering.LineRenderer>()!;
        _ui.Show();
        Step();
        // Passing a start, an end and a normal stands for a ray that hit something; SetCursorRay
        // below stands for one that missed.
        pointer.SetCursorStartDest(Vector3.Zero, Vector3.UnitZ, -Vector3.UnitZ);
        Step();
        Assert.Equal(shownOnHit, line.Enabled);
        pointer.SetCursorRay(_rig.RightHandAnchor!);
        Step();
        Assert.Equal(shownOnMiss, line.Enabled);
    }

    [Fact]
    public void The_sample_menu_builds_its_elements_logs_changes_and_flips_on_button_two()
    {
        // The sample component fills and shows the menu when it starts, so a few frames are needed
        // before the counts hold.
        new SceneObject("Menu").AddComponent<DebugUISample>();
        Step(2);
        Assert.True(_ui.IsShown);
        Assert.Equal(7, _ui.InsertedElements[0].Count);
        Assert.Equal(4, _ui.InsertedElements[1].Count);
        var slider = _ui.InsertedElements[0][2];
        // The second text in the slider element is the one that shows its value, which is why it
        // is read again after the change.
        var texts = slider.GetComponentsInChildren<Text>(true);
        Assert.Equal("1", texts[1].Value);

        using (var log = new LogCapture())
        {
            slider.GetComponentInChildren<Slider>(true)!.Value = 4f;
            _ui.InsertedElements[0][0].GetComponentInChildren<Button>(true)!.Press();
            _ui.InsertedElements[0][4].GetComponentInChildren<Toggle>(true)!.IsOn = true;
            _ui.InsertedElements[1][3].GetComponentInChildren<Toggle>(true)!.IsOn = true;
            // The order counts as well as the text: the radio going off is logged before the one
            // going on.
            Assert.Equal(new[]
            {
                "Slider: 4", "Button pressed", "Toggle pressed. Is on? True",
                "Radio value changed: Side Radio 1, from group group2. New value: False",
                "Radio value changed: Side Radio 2, from group group2. New value: True",
            }, log.Messages(LogLevel.Log));
            Assert.Equal("4", texts[1].Value);
        }

        Headset.RightHand.Press(CommonUsages.SecondaryButton);
        Step();
        Assert.False(_ui.IsShown);
        // Released for a frame so that the next press is a new one; the menu flips on the press,
        // not while the button is held.
        Headset.RightHand.Release(CommonUsages.SecondaryButton);
        Step();
        Headset.RightHand.Press(CommonUsages.SecondaryButton);
        Step();
        Assert.True(_ui.IsShown);
    }
}
