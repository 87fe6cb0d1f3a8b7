/*
 * Checks how LocomotionManager swaps the rig between PlayerTeleport and SmoothLocomotion, driven
 * by simulated controller input and by direct calls. The constructor takes the manager and the
 * teleport from the player that the base class supplies; tests that need settings in place before
 * the manager starts build a second rig through StartedRig. The selection is kept in the static
 * Preferences under one key, so that key is deleted before and after each test. Input takes effect
 * only as frames are stepped, which is why presses, releases and stick pushes are followed by Step
 * or go through Walk.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The rig's choice between teleporting and walking: what each choice lets the left stick do, toggles and the stored preference.</summary>
public class LocomotionManagerTests : RigWorldTest
{
    /// <summary>
    /// Must equal the name the manager stores under. The stored number is 0 for Teleport and 1 for
    /// SmoothLocomotion, as the toggle test shows.
    /// </summary>
    private const string Key = "LocomotionSelection";

    private readonly LocomotionManager _manager;
    private readonly PlayerTeleport _teleport;

    public LocomotionManagerTests()
    {
        // xUnit constructs the class anew for each test, so every test begins with nothing stored;
        // the checks for a missing key and for the fallback rely on that.
        Preferences.DeleteKey(Key);
        _manager = Player.GetComponent<LocomotionManager>()!;
        _teleport = Player.GetComponent<PlayerTeleport>()!;
    }

    public override void Dispose()
    {
        Preferences.DeleteKey(Key);
        base.Dispose();
    }

    /// <summary>
    /// Pushes the stick fully forward, lets go, and returns how far the player got along Z. The 30
    /// idle frames matter when teleporting: the release starts the jump, and its delay of about 15
    /// frames must run out before the position is read. When walking, 36 frames are half a second,
    /// so 0.5 to 0.7 m means 1.0 to 1.4 m/s.
    /// </summary>
    private float WalkedZ(int frames = 36)
    {
        var from = Player.Transform.Position.Z;
        Walk(new Vector2(0f, 1f), frames);
        Walk(Vector2.Zero, 30);
        return Player.Transform.Position.Z - from;
    }

    [Fact]
    public void The_scenes_walk_by_default_and_a_click_of_the_left_stick_switches_to_teleporting_and_back()
    {
        Assert.Equal(LocomotionKind.SmoothLocomotion, _manager.SelectedLocomotion);
        Assert.InRange(WalkedZ(), 0.5f, 0.7f);
        Assert.False(_teleport.Enabled);

        // Press and release each get a frame of their own, so the manager sees one full click and
        // the second click below counts as a new press.
        Headset.LeftHand.Press(CommonUsages.Primary2DAxisClick);
        Step();
        Headset.LeftHand.Release(CommonUsages.Primary2DAxisClick);
        Step();

        Assert.Equal(LocomotionKind.Teleport, _manager.SelectedLocomotion);
        Assert.True(_teleport.Enabled);
        Assert.False(Locomotion.Enabled);
        // The push now aims and its release jumps: the player arrives at once, metres ahead.
        Assert.InRange(WalkedZ(3), 2f, 6f);

        Headset.LeftHand.Press(CommonUsages.Primary2DAxisClick);
        Step();
        Headset.LeftHand.Release(CommonUsages.Primary2DAxisClick);
        Step();
        Assert.Equal(LocomotionKind.SmoothLocomotion, _manager.SelectedLocomotion);
        Assert.True(Locomotion.Enabled);
        Assert.False(_teleport.Enabled);
    }

    [Fact]
    public void With_the_preference_used_a_toggle_is_stored_and_a_rig_built_later_starts_with_it()
    {
        // The rig has already started, so the current choice stays at walking and only the storing
        // changes. The first toggle therefore gives Teleport (0) and the second gives walking (1).
        _manager.LoadLocomotionFromPrefs = true;

        _manager.LocomotionToggle();
        Assert.Equal(LocomotionKind.Teleport, _manager.SelectedLocomotion);
        // The default of -1 is neither stored value, so a missing key can't pass for Teleport's 0.
        Assert.Equal(0, Preferences.GetInt(Key, -1));
        _manager.LocomotionToggle();
        Assert.Equal(1, Preferences.GetInt(Key, -1));
        // Reads the file itself, to prove that the toggle reached the disk and not just the values
        // in memory.
        Assert.Contains("\"LocomotionSelection\": 1", File.ReadAllText(Path.Combine(DataDir, Preferences.FileName)));

        // A rig that loads with nothing stored starts with teleport, so walking here can only come
        // from the stored 1.
        var later = StartedRig(fromPrefs: true);
        Assert.Equal(LocomotionKind.SmoothLocomotion, later.SelectedLocomotion);
    }

    [Fact]
    public void With_the_preference_used_and_nothing_stored_the_player_starts_with_teleport()
    {
        // Without the preference a rig walks, so starting with teleport shows the fallback used
        // when loading finds no key.
        var manager = StartedRig(fromPrefs: true);

        Assert.Equal(LocomotionKind.Teleport, manager.SelectedLocomotion);
        Assert.True(manager.GetComponent<PlayerTeleport>()!.Enabled);
        Assert.False(manager.GetComponent<SmoothLocomotion>()!.Enabled);
    }

    [Fact]
    public void No_locomotion_switches_both_off_and_is_never_stored_and_a_toggle_from_it_walks()
    {
        // Seeded with Teleport's number, so that a write made by the switch to None would show up
        // as a changed value.
        Preferences.SetInt(Key, 0);

        _manager.ChangeLocomotion(LocomotionKind.None, true);

        Assert.Equal(0, Preferences.GetInt(Key, -1));
        Assert.False(Locomotion.Enabled);
        Assert.False(_teleport.Enabled);
        _manager.LocomotionToggle();
        Assert.Equal(LocomotionKind.SmoothLocomotion, _manager.SelectedLocomotion);
    }

    [Fact]
    public void Two_toggle_bindings_held_in_one_frame_toggle_twice()
    {
        // Both bindings go down in the same frame and each one toggles: walking to teleport and
        // back to walking, so the choice ends where it began.
        _manager.locomotionToggleInput = new() { ControllerBinding.LeftThumbstickDown, ControllerBinding.RightThumbstickDown };

        Headset.LeftHand.Press(CommonUsages.Primary2DAxisClick);
        Headset.RightHand.Press(CommonUsages.Primary2DAxisClick);
        Step();

        Assert.Equal(LocomotionKind.SmoothLocomotion, _manager.SelectedLocomotion);
    }

    [Theory]
    [InlineData(ControllerBinding.LeftThumbstick)]
    [InlineData(ControllerBinding.XButton)]
    [InlineData(ControllerBinding.LeftTrigger)]
    public void A_held_toggle_binding_switches_once_per_press(ControllerBinding held)
    {
        // These bindings report a held state rather than a single down frame, so the manager
        // itself has to react to the change only. Toggling on each of the ten held frames would
        // end on walking again, an even count, and fail the Teleport check.
        _manager.locomotionToggleInput = new() { held };
        void Hold(bool down)
        {
            if (held == ControllerBinding.LeftTrigger) Headset.LeftHand.SetTrigger(down ? 1f : 0f);
            else Headset.LeftHand.Set(held == ControllerBinding.XButton ? CommonUsages.PrimaryButton : CommonUsages.Primary2DAxisClick, down);
        }

        Hold(true);
        Step(10);
        Assert.Equal(LocomotionKind.Teleport, _manager.SelectedLocomotion);

        // The binding has to be seen released before another hold counts as a new press.
        Hold(false);
        Step(2);
        Hold(true);
        Step(5);
        Assert.Equal(LocomotionKind.SmoothLocomotion, _manager.SelectedLocomotion);
    }

    [Fact]
    public void A_switch_without_saving_to_teleport_leaves_a_teleport_that_can_aim()
    {
        _manager.ToggleLocomotionType();

        Assert.Equal(LocomotionKind.Teleport, _manager.SelectedLocomotion);
        Assert.True(_teleport.Enabled);
        // Being enabled is not enough: a real push of the stick has to start aiming after this
        // kind of switch.
        Walk(new Vector2(0f, 1f), 3);
        Assert.True(_teleport.AimingTeleport);
        Assert.False(Preferences.HasKey(Key));
    }

    [Theory]
    [InlineData(ControllerBinding.None)]
    [InlineData(ControllerBinding.XButtonDown)]
    public void The_toggle_action_toggles_once_and_that_frame_skips_the_bindings(ControllerBinding alsoBound)
    {
        // Bound to the same physical button as XButtonDown. If the action and the binding both
        // toggled in that frame, the two would cancel out and the choice would equal the one
        // before.
        var action = new InputAction("Toggle", InputActionType.Button, "<XRController>{LeftHand}/primaryButton");
        var manager = StartedRig(fromPrefs: false, m =>
        {
            m.LocomotionToggleAction = InputActionReference.Create(action);
            m.locomotionToggleInput = new() { alsoBound };
        });
        var before = manager.SelectedLocomotion;

        Headset.LeftHand.Press(CommonUsages.PrimaryButton);
        Step();

        Assert.NotEqual(before, manager.SelectedLocomotion);
    }

    /// <summary>
    /// Builds a second rig 10 m to the side of the base class's player and returns its manager
    /// after one frame. The preference flag is set before that frame because the manager makes its
    /// starting choice then; set later, it would affect only what toggles store.
    /// </summary>
    private LocomotionManager StartedRig(bool fromPrefs, Action<LocomotionManager>? configure = null)
    {
        var rig = PlayerRigBuilder.Build(new Vector3(10f, 0f, 0f));
        var manager = rig.GetComponent<LocomotionManager>()!;
        manager.LoadLocomotionFromPrefs = fromPrefs;
        if (configure != null)
        {
            // The extra settings are made while the component is off, so that it is enabled with
            // the action and the bindings already in place.
            manager.Enabled = false;
            configure(manager);
            manager.Enabled = true;
        }
        Step();
        return manager;
    }
}
