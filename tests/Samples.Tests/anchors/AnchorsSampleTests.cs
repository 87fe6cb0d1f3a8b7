/*
 * Drives the anchor sample scene as a user would, through scripted poses, buttons, trigger and
 * stick of the right hand, and checks the manager, the markers and what is stored. Input takes
 * effect when frames are stepped, so the small helpers set a value, step, and release it again.
 * Place, OpenMenu and Choose build on them to create a marker, open its menu and submit one of its
 * buttons. Menu focus is the state to keep in mind: the stick and trigger act on the main menu
 * until an anchor's menu is open, and then on that one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>The anchor sample scene worked through the headset's buttons, with anchors kept in a real store file in the data folder.</summary>
public sealed class AnchorsSampleTests : HeadsetWorldTest
{
    public AnchorsSampleTests()
    {
        AnchorsSampleScene.Build();
        // Lets the scene run two frames, so the tests find its manager and menu already set up.
        Step(2);
    }

    /// <summary>
    /// Set once the scene is built and running, so it must not be used before the constructor has
    /// finished.
    /// </summary>
    private static AnchorUIManager Manager => AnchorUIManager.Instance!;

    /// <summary>
    /// Holds the control for one frame and lets go for at least one more, so that two taps in a row
    /// are seen as two presses.
    /// </summary>
    private void Tap(Action<bool> set, int frames = 1)
    {
        set(true);
        Step();
        set(false);
        Step(frames);
    }

    private void PressA() => Tap(v => Headset.RightHand.Set(CommonUsages.PrimaryButton, v));

    private void Trigger() => Tap(v => Headset.RightHand.SetTrigger(v ? 1f : 0f));

    /// <summary>
    /// A positive y moves the selection back and a negative one moves it on. The stick returns to
    /// the centre for a frame so that the next push counts as a new move.
    /// </summary>
    private void Stick(float y)
    {
        Headset.RightHand.SetStick(new Vector2(0f, y));
        Step();
        Headset.RightHand.SetStick(Vector2.Zero);
        Step();
    }

    private static Anchor[] Markers() => SceneObject.FindAllOfType<Anchor>();

    /// <summary>
    /// Turns the hand towards the target without moving it; with no scripted position the origin is
    /// used. The target must differ from the hand's position, or there is no direction to look in.
    /// </summary>
    private void PointAt(Vector3 target)
    {
        var from = Headset.RightHand.TryGetScripted(CommonUsages.DevicePosition, out Vector3 p) ? p : Vector3.Zero;
        Headset.RightHand.SetPose(from, Engine.Mathematics.Rot.LookRotation(target - from, Vector3.UnitY));
        Step();
    }

    /// <summary>Switches to create mode with the main menu, places an anchor where the right hand is, and waits until it exists.</summary>
    private Anchor Place(Vector3 handPosition)
    {
        // The trigger submits the selected main menu button, so this works as long as the mode
        // button is selected and the main menu has the focus.
        if (Manager.Mode != AnchorMode.Create) Trigger();
        Headset.RightHand.SetPose(handPosition, Quaternion.Identity);
        Step();
        // The new marker is found by difference: Single fails if the press made none or more than
        // one.
        var before = Markers();
        PressA();
        // Creation takes FramesToCreate frames; the two extra leave time for the marker to react
        // to the result.
        Step(TavAnchorSimulation.FramesToCreate + 2);
        return Markers().Except(before).Single();
    }

    private void ToSelectMode()
    {
        if (Manager.Mode == AnchorMode.Select) return;
        // Guards the helper: with another button selected, the trigger would do something other
        // than switch the mode.
        Assert.Same(Manager._buttonList[0], Manager.SelectedButton);
        Trigger();
    }

    [Fact]
    public void The_scene_starts_in_select_mode_with_the_ray_on_and_the_first_menu_button_selected()
    {
        Assert.Equal(AnchorMode.Select, Manager.Mode);
        Assert.True(Manager._lineRenderer!.Enabled);
        Assert.False(Manager._placementPreview!.ActiveSelf);
        Assert.Equal(AnchorUIManager.LineWidth, Manager._lineRenderer.StartWidth);
        Assert.Same(Manager._buttonList[0], Manager.SelectedButton);
        Assert.True(Manager._buttonList[0].HasSelection);
        // The label shown names the mode the button leads to, so the create label is visible while
        // in select mode.
        Assert.True(Manager._createModeButton!.ActiveSelf);
        Assert.False(Manager._selectModeButton!.ActiveSelf);
    }

    [Fact]
    public void The_mode_button_swaps_modes_and_labels_and_A_places_an_anchor_that_shows_its_uuid_once_created()
    {
        Trigger();
        Assert.Equal(AnchorMode.Create, Manager.Mode);
        Assert.False(Manager._lineRenderer!.Enabled);
        Assert.True(Manager._placementPreview!.ActiveSelf);
        Assert.False(Manager._createModeButton!.ActiveSelf);
        Assert.True(Manager._selectModeButton!.ActiveSelf);

        var anchor = Place(new Vector3(0.2f, 1.3f, 0.4f));
        Assert.True(anchor.SpatialAnchor!.Created);
        // The marker takes the placement transform's position, which need not be the hand's own.
        Assert.Equal(Manager._anchorPlacementTransform!.Position, anchor.Transform.Position);
        Assert.Equal(Anchor.FormatUuid(anchor.SpatialAnchor.Uuid), anchor._anchorName!.Text);
        Assert.False(anchor._anchorMenu!.ActiveSelf);
        Assert.False(anchor._saveIcon!.ActiveSelf);
    }

    [Fact]
    public void The_uuid_label_shows_the_stored_byte_order()
    {
        var uuid = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
        // Guid stores its first three groups little-endian, so their bytes come out reversed:
        // 00112233 becomes 33221100, 4455 becomes 5544 and 6677 becomes 7766. The last eight bytes
        // keep their order.
        Assert.Equal("33221100-5544-7766-8899-aabbccddeeff", Anchor.FormatUuid(uuid));
    }

    [Fact]
    public void The_menu_selection_wraps_both_ways_with_the_right_stick()
    {
        var buttons = Manager._buttonList;
        // From the first button, a push up wraps to the last. The pushes down then go 0, 1, 0,
        // which holds for a menu of exactly two buttons.
        Stick(1f);
        Assert.Same(buttons[^1], Manager.SelectedButton);
        Assert.False(buttons[0].HasSelection);
        Stick(-1f);
        Assert.Same(buttons[0], Manager.SelectedButton);
        Stick(-1f);
        Assert.Same(buttons[1], Manager.SelectedButton);
        Stick(-1f);
        Assert.Same(buttons[0], Manager.SelectedButton);
        Assert.True(buttons[0].HasSelection);
    }

    [Fact]
    public void Hovering_lights_an_anchor_and_A_opens_its_menu_and_takes_the_menu_focus()
    {
        var anchor = Place(new Vector3(0.2f, 1.3f, 0.4f));
        ToSelectMode();
        // Draws the hand back along Z, so that the marker lies in front of it for the ray to hit.
        Headset.RightHand.SetPose(new Vector3(0.2f, 1.3f, 0f), Quaternion.Identity);
        PointAt(anchor.Transform.Position);
        Assert.Same(anchor, Manager.HoveredAnchor);
        Assert.Equal(Anchor.HoverEmission, anchor._renderers[0].Material!.GetColor(Anchor.EmissionColorProperty));
        Assert.Equal(AnchorMarkerTemplate.HighlightColor, anchor._labelImage!.Color);
        // The line stops at the near side of the marker, one radius before its centre, compared to
        // three decimals.
        Assert.Equal(anchor.Transform.Position.Z - AnchorMarkerTemplate.Radius, Manager._lineRenderer!.GetPosition(1).Z, 3);

        PressA();
        Assert.True(anchor.IsSelected);
        Assert.True(anchor._anchorMenu!.ActiveSelf);
        Assert.Same(anchor._buttonList[0], anchor.SelectedButton);
        Assert.False(Manager.MenuActive);
        Assert.False(Manager._buttonList[0].HasSelection);

        Stick(-1f);
        Assert.Same(anchor._buttonList[1], anchor.SelectedButton);
        // The stick moved the anchor's menu; the main menu keeps its selection while it is without
        // focus.
        Assert.Same(Manager._buttonList[0], Manager.SelectedButton);

        // Looking away ends the hover but not the selection: the glow goes out, while the label
        // takes the selected colour and not the base one.
        PointAt(new Vector3(3f, 1.3f, 0.4f));
        Assert.Null(Manager.HoveredAnchor);
        Assert.Equal(Color0, anchor._renderers[0].Material!.GetColor(Anchor.EmissionColorProperty));
        Assert.Equal(AnchorMarkerTemplate.SelectedColor, anchor._labelImage.Color);

        // With nothing hovered, A closes the open menu and hands the focus back to the main menu.
        PressA();
        Assert.False(anchor.IsSelected);
        Assert.False(anchor._anchorMenu.ActiveSelf);
        Assert.True(Manager.MenuActive);
        Assert.True(Manager._buttonList[0].HasSelection);
        Assert.Equal(AnchorMarkerTemplate.BaseColor, anchor._labelImage.Color);
    }

    /// <summary>
    /// The emission colour expected of a marker that is not hovered.
    /// </summary>
    private static readonly Engine.Rendering.Color Color0 = new(0f, 0f, 0f, 0f);

    [Fact]
    public void Turning_the_ray_straight_from_one_anchor_to_another_ends_the_first_hover()
    {
        var first = Place(new Vector3(-0.2f, 1.3f, 0.5f));
        var second = Place(new Vector3(0.2f, 1.3f, 0.5f));
        ToSelectMode();
        Headset.RightHand.SetPose(new Vector3(0f, 1.3f + AnchorMarkerTemplate.Radius * 0f, 0f), Quaternion.Identity);
        PointAt(first.Transform.Position);
        Assert.True(first.IsHovered);
        // The ray goes from one marker to the other within one step, with no frame on empty space
        // in which the first hover could end by itself.
        PointAt(second.Transform.Position);
        Assert.True(second.IsHovered);
        Assert.False(first.IsHovered);
        Assert.Equal(AnchorMarkerTemplate.BaseColor, first._labelImage!.Color);
    }

    /// <summary>
    /// Stands the hand 0.4 in front of the marker and opens its menu with A. The assertion stops a
    /// test here if the ray missed, before it goes on with a menu that never opened.
    /// </summary>
    private Anchor OpenMenu(Anchor anchor)
    {
        ToSelectMode();
        Headset.RightHand.SetPose(anchor.Transform.Position - new Vector3(0f, 0f, 0.4f), Quaternion.Identity);
        PointAt(anchor.Transform.Position);
        PressA();
        Assert.True(anchor.IsSelected);
        return anchor;
    }

    /// <summary>Moves the open menu's selection to the named button and submits it with the trigger.</summary>
    private void Choose(Anchor anchor, string button)
    {
        while (anchor.SelectedButton!.Name != button) Stick(-1f);
        // The loop above ends on the named button alone, so a name the menu does not have would
        // keep it turning for ever.
        Trigger();
    }

    [Fact]
    public void Save_shows_the_icon_and_stores_the_uuid_once_in_the_preferences_and_the_store_file()
    {
        var anchor = OpenMenu(Place(new Vector3(0.2f, 1.3f, 0.4f)));
        Choose(anchor, "Save");
        Step();
        var uuid = anchor.SpatialAnchor!.Uuid;
        Assert.True(anchor._saveIcon!.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        Assert.Equal(uuid.ToString(), Preferences.GetString("uuid0"));
        Assert.True(TavAnchorStore.Contains(uuid));
        Assert.True(File.Exists(Path.Combine(DataDir, "tav", "spatial-anchors.json")));

        // Saving the same anchor again must find its entry: the count stays 1 and no uuid1
        // appears.
        Choose(anchor, "Save");
        Step();
        Assert.Equal(1, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        Assert.False(Preferences.HasKey("uuid1"));
    }

    [Fact]
    public void A_failed_save_changes_nothing()
    {
        var anchor = OpenMenu(Place(new Vector3(0.2f, 1.3f, 0.4f)));
        // Set after the marker exists, so just the save fails.
        TavAnchorSimulation.FailSaves = true;
        Choose(anchor, "Save");
        Step();
        Assert.False(anchor._saveIcon!.ActiveSelf);
        // The count key must not be created either, so a failed save leaves no trace in the
        // preferences.
        Assert.False(Preferences.HasKey(Anchor.NumUuidsPlayerPref));
        Assert.False(TavAnchorStore.Contains(anchor.SpatialAnchor!.Uuid));
    }

    [Fact]
    public void Erase_hides_the_icon_and_forgets_the_anchor_in_the_store_and_its_preference_entry()
    {
        var anchor = OpenMenu(Place(new Vector3(0.2f, 1.3f, 0.4f)));
        Choose(anchor, "Save");
        Step();
        Choose(anchor, "Erase");
        Step();
        Assert.False(anchor._saveIcon!.ActiveSelf);
        Assert.False(TavAnchorStore.Contains(anchor.SpatialAnchor!.Uuid));
        // After the last entry is erased the count stays as a stored 0, while the uuid0 key itself
        // is removed.
        Assert.Equal(0, Preferences.GetInt(Anchor.NumUuidsPlayerPref));
        Assert.False(Preferences.HasKey("uuid0"));
    }

    [Fact]
    public void Hide_removes_the_marker_and_the_main_menu_takes_the_focus_back()
    {
        var anchor = OpenMenu(Place(new Vector3(0.2f, 1.3f, 0.4f)));
        Choose(anchor, "Hide");
        Step();
        Assert.False(anchor.IsAlive());
        Assert.True(Manager.MenuActive);
        Assert.True(Manager._buttonList[0].HasSelection);
        Stick(-1f);
        // The stick reaches the main menu again, which shows that the focus really came back and
        // not just the highlight.
        Assert.Same(Manager._buttonList[1], Manager.SelectedButton);
    }

    [Fact]
    public void A_marker_whose_anchor_is_never_created_is_removed_after_the_timeout()
    {
        // Has to be set before the marker is placed, so that its anchor never finishes.
        TavAnchorSimulation.CreationStalls = true;
        Trigger();
        PressA();
        // The marker appears at once, before its anchor exists, and the timeout is what removes
        // it.
        Assert.Single(Markers());
        // Turns the timeout into frames at 72 a second and adds two, so the step length has to
        // match that rate.
        Step((int)(Anchor.CreationTimeoutSeconds * 72) + 2);
        Assert.Empty(Markers());
    }
}
