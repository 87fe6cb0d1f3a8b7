/*
 * Checks ObjectManipulator, which lets the right controller hover, grab, move and scale objects
 * while a laser and an info panel follow along. The constructor builds the rig, the manipulator
 * and its display parts, then aims the controller straight up from a fixed hand position into
 * empty space; xUnit runs it anew for each test. Tests place boxes along that ray or beside the
 * hand, set grip and stick, and call Step so that the manipulator reads the input. Expected
 * distances are worked out from the hand and the boxes' half size of 0.1.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class ObjectManipulatorTests : PassthroughWorldTest
{
    /// <summary>
    /// Fixed controller position from which the tests measure; they place boxes relative to it.
    /// </summary>
    private static readonly Vector3 Hand = new(0f, 1.2f, 0.3f);

    private readonly TavPassthroughLayer _layer;
    private readonly ObjectManipulator _manipulator;
    private readonly Transform _panel;
    private readonly TextMesh _name;
    private readonly TextMesh _instructions;
    private readonly LineRenderer _laser;

    public ObjectManipulatorTests()
    {
        _layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        var obj = new SceneObject("Manipulator");
        _manipulator = obj.AddComponent<ObjectManipulator>();
        _laser = new SceneObject("Laser").AddComponent<LineRenderer>();
        _panel = new SceneObject("Panel").Transform;
        _name = new SceneObject("Name").AddComponent<TextMesh>();
        _instructions = new SceneObject("Instructions").AddComponent<TextMesh>();
        _name.Transform.SetParent(_panel, false);
        _instructions.Transform.SetParent(_panel, false);
        _manipulator.laser = _laser;
        _manipulator.objectInfo = _panel;
        _manipulator.objectNameLabel = _name;
        _manipulator.objectInstructionsLabel = _instructions;
        _manipulator.passthrough = _layer;
        // Aiming upwards keeps the ray clear, so each test starts with nothing hovered.
        AimRight(Hand, Hand + Vector3.UnitY);
        Step();
    }

    /// <summary>
    /// Creates a cube with 0.2 sides, so the face nearest the hand lies 0.1 closer than the given
    /// centre. A null type leaves out the GrabObject, giving an object with a collider but no name,
    /// instructions or grab events.
    /// </summary>
    private SceneObject Target(Vector3 position, ManipulationType? type = ManipulationType.Default, string name = "Box")
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        if (type != null)
        {
            var grab = box.AddComponent<GrabObject>();
            grab.ObjectName = name;
            grab.ObjectInstructions = "Move it";
            grab.objectManipulationType = type.Value;
        }
        return box;
    }

    /// <summary>
    /// Measured from the fixed Hand, so it is right only while the controller has not been moved
    /// away from there.
    /// </summary>
    private float LaserLength => Vector3.Distance(Hand, _manipulator.CursorPosition);

    /// <summary>
    /// Grabs whatever is hovered, so a Step with the target in place has to come first; the Step in
    /// here lets the manipulator see the grip.
    /// </summary>
    private void GrabWithGrip()
    {
        Right.SetGrip(1f);
        Step();
    }

    [Fact]
    public void The_intro_fades_passthrough_in_from_black_over_a_second_then_shows_the_demo_in_front()
    {
        var demo = new SceneObject("Demo");
        var obj = new SceneObject("Intro");
        // A second manipulator, because the fixture's own one has no demo objects and has already
        // run a frame.
        var intro = obj.AddComponent<ObjectManipulator>();
        intro.passthrough = _layer;
        intro.demoObjects = demo;
        Step();
        Assert.False(demo.ActiveSelf);
        Assert.InRange(_layer.ColorMapEditorBrightness, -1f, -0.9f);
        Step(36);
        // About half of the 72 steps in a second have passed, so a fade from -1 to 0 should be
        // near -0.5.
        Assert.InRange(_layer.ColorMapEditorContrast, -0.6f, -0.4f);
        // This takes the total past 72 steps; the demo stays hidden until the fade has ended.
        Step(40);
        Assert.Equal(0f, _layer.ColorMapEditorBrightness, 3);
        Assert.True(demo.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1.6f, 1f), demo.Transform.Position);
    }

    [Fact]
    public void Pointing_at_nothing_gives_a_two_metre_laser_and_no_panel()
    {
        Assert.Null(_manipulator.HoverObject);
        Assert.Equal(ObjectManipulator.LaserLength, LaserLength, 3);
        Assert.True(_laser.Enabled);
        Assert.False(_panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_laser_stops_short_of_a_hovered_surface_reaches_it_while_holding_and_never_points_backwards()
    {
        var box = Target(Hand + new Vector3(0f, 1.1f, 0f));
        Step();
        Assert.Same(box, _manipulator.HoverObject);
        // The box centre is 1.1 away, so its near face is at 1.0, and the laser ends 0.1 before
        // that, at 0.9.
        Assert.Equal(1f - 0.1f, LaserLength, 3);
        Assert.True(_panel.SceneObject.ActiveSelf);
        Assert.Equal("Box", _name.Text);
        Assert.Equal(ObjectManipulator.GrabHint, _instructions.Text);

        GrabWithGrip();
        Step();
        Assert.Same(box, _manipulator.GrabbedObject);
        // While the box is held the gap is dropped and the laser runs the full 1.0 to the face.
        Assert.Equal(1f, LaserLength, 2);
        Assert.Equal("Move it", _instructions.Text);

        Right.SetGrip(0f);
        Step();
        // The face is now only 0.05 away. Taking off the 0.1 gap would give -0.05, so the length
        // must be held at 0 or the laser would point behind the hand.
        box.Transform.Position = Hand + new Vector3(0f, 0.15f, 0f);
        Step(2);
        Assert.Equal(0f, LaserLength, 3);
    }

    [Fact]
    public void The_ray_hovers_the_nearest_object_it_passes_and_the_laser_starts_five_centimetres_ahead_of_the_hand()
    {
        // The far box is created first, so picking the first one made would fail; distance has to
        // decide.
        Target(Hand + new Vector3(0f, 1.5f, 0f), name: "Far");
        var near = Target(Hand + new Vector3(0f, 0.8f, 0f), name: "Near");
        Step();

        Assert.Same(near, _manipulator.HoverObject);
        // The near face is at 0.8 - 0.1 = 0.7, and the hover gap leaves 0.6.
        Assert.Equal(0.7f - 0.1f, LaserLength, 3);
        Assert.Equal(2, _laser.PositionCount);
        AssertNear(Hand + new Vector3(0f, 0.05f, 0f), _laser.GetPosition(0));
        AssertNear(_manipulator.CursorPosition, _laser.GetPosition(1));
    }

    [Fact]
    public void The_panel_stands_before_the_hovered_surface_sized_by_its_distance_and_comes_to_the_hand_while_holding()
    {
        Target(Hand + new Vector3(0f, 1.1f, 0f));
        Step();
        var eye = Camera.Main!.Transform.Position;
        var surface = Hand + new Vector3(0f, 1f, 0f);
        var view = surface - eye;
        // The panel sits 0.05 from the surface on the eye's side, so the box does not cover it.
        AssertNear(surface - 0.05f * Vector3.Normalize(view), _panel.Position);
        // Scaling by twice the viewing distance keeps the panel the same apparent size however far
        // away the surface is.
        AssertNear(new Vector3(2f * view.Length()), _panel.LocalScale);
        // The panel's Z axis points away from the eye, along the line of sight.
        AssertNear(Vector3.Normalize(view), Vector3.Transform(Vector3.UnitZ, _panel.Rotation));

        GrabWithGrip();
        // The grab takes a fifth of a second to settle.
        Step(20);
        // While holding, the panel leaves the surface for a spot 0.1 from the hand towards the
        // eye, and returns to scale 1 there.
        var beside = Hand + 0.1f * Vector3.Normalize(eye - Hand);
        AssertNear(beside, _panel.Position);
        AssertNear(Vector3.One, _panel.LocalScale);
        AssertNear(Vector3.Normalize(beside - eye), Vector3.Transform(Vector3.UnitZ, _panel.Rotation));
    }

    [Fact]
    public void Touching_an_object_hovers_it_and_hides_the_laser_whatever_the_ray_points_at()
    {
        // The box spans 0.03 to 0.23 to the side of the hand, so the upward ray misses it and only
        // closeness can make it hovered.
        var box = Target(Hand + new Vector3(0.13f, 0f, 0f));
        Step();
        Assert.Same(box, _manipulator.HoverObject);
        Assert.False(_laser.Enabled);
    }

    [Fact]
    public void A_held_default_object_follows_the_controller_and_hears_grab_cursor_and_release()
    {
        var box = Target(Hand + new Vector3(0f, 0.6f, 0f));
        var grab = box.GetComponent<GrabObject>()!;
        var grabbedBy = TavController.None;
        var released = 0;
        var cursor = Vector3.Zero;
        // Subscribed before the grab, because the grab notification is sent during the Step in
        // GrabWithGrip.
        grab.GrabbedObjectDelegate += c => grabbedBy = c;
        grab.ReleasedObjectDelegate += () => released++;
        grab.CursorPositionDelegate += p => cursor = p;
        Step();
        GrabWithGrip();
        Assert.Equal(TavController.RHalo, grabbedBy);
        var moved = Hand + new Vector3(0.2f, 0f, 0.1f);
        AimRight(moved, moved + Vector3.UnitY);
        Step();
        // The aim direction is unchanged, so the box keeps its 0.6 offset from the hand and shifts
        // exactly as far as the controller did.
        AssertNear(moved + new Vector3(0f, 0.6f, 0f), box.Transform.Position);
        Assert.Equal(_manipulator.CursorPosition, cursor);
        Right.SetGrip(0f);
        Step();
        Assert.Equal(1, released);
        Assert.Null(_manipulator.GrabbedObject);
    }

    [Fact]
    public void Dolly_distances_stay_between_a_tenth_of_a_metre_and_two_metres()
    {
        var box = Target(Hand + new Vector3(0f, 0.5f, 0f), ManipulationType.DollyHand);
        Step();
        GrabWithGrip();
        Right.SetStick(new Vector2(0f, 1f));
        // 300 steps are over four seconds, enough to run into the limit from the starting distance
        // of 0.5; the same holds for the way back.
        Step(300);
        Assert.Equal(2f, Vector3.Distance(Hand, box.Transform.Position), 2);
        Right.SetStick(new Vector2(0f, -1f));
        Step(300);
        Assert.Equal(0.1f, Vector3.Distance(Hand, box.Transform.Position), 2);
    }

    [Fact]
    public void The_stick_never_brings_an_attached_object_to_a_tenth_of_a_metre_but_pushes_a_touched_one_away()
    {
        var far = Target(Hand + new Vector3(0f, 0.3f, 0f));
        Step();
        GrabWithGrip();
        Right.SetStick(new Vector2(0f, -1f));
        Step(100);
        var d = Vector3.Distance(Hand, far.Transform.Position);
        // The distance closes in on 0.1 from above without crossing it, hence the narrow range
        // with 0.1 as its lower end.
        Assert.InRange(d, 0.1f, 0.111f);
        Right.SetGrip(0f);
        Right.SetStick(Vector2.Zero);
        // The release needs a frame of its own before the box is destroyed, and the box must be
        // gone so that the next hover can only find the new one.
        Step();
        SceneObject.DestroyImmediate(far);

        // This box starts with its centre 0.05 from the hand, already inside the 0.1 limit;
        // pushing the stick forward must still move it out past that limit.
        var near = Target(Hand + new Vector3(0f, 0.05f, 0f));
        Step();
        Assert.Same(near, _manipulator.HoverObject);
        GrabWithGrip();
        Right.SetStick(new Vector2(0f, 1f));
        Step(10);
        Assert.True(Vector3.Distance(Hand, near.Transform.Position) > 0.1f);
    }

    [Fact]
    public void A_menu_object_comes_before_the_hand_and_goes_back_to_its_place_when_let_go()
    {
        var start = Hand + new Vector3(0.3f, 0.8f, 0.2f);
        var menu = Target(start, ManipulationType.Menu);
        // The ray has to point at the menu's place to hover it, so this test does not use the
        // upward aim.
        AimRight(Hand, start);
        Step();
        GrabWithGrip();
        Step(30);
        var forward = Vector3.Normalize(start - Hand);
        // The menu comes in along the aim from about 0.88 away to 0.4 from the hand.
        AssertNear(Hand + 0.4f * forward, menu.Transform.Position);
        Right.SetGrip(0f);
        Step();
        // Letting go restores the exact starting position within one step, unlike other objects,
        // which stay where they were released.
        AssertNear(start, menu.Transform.Position);
    }

    [Theory]
    [InlineData(ManipulationType.HorizontalScaled)]
    [InlineData(ManipulationType.VerticalScaled)]
    public void Scaled_modes_stretch_width_and_depth_but_keep_the_height(ManipulationType type)
    {
        var quad = Target(Hand + new Vector3(0f, 0.5f, 0f), type);
        quad.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.5f);
        Step();
        GrabWithGrip();
        // Left narrows the width and forward deepens the depth, so one stick position drives X
        // down and Z up at once.
        Right.SetStick(new Vector2(-1f, 1f));
        Step(100);
        var scale = quad.Transform.LocalScale;
        // X stops at a lower limit of 0.1 instead of reaching zero or turning negative, while Y
        // keeps its starting 0.3.
        Assert.Equal(0.1f, scale.X, 3);
        Assert.Equal(0.3f, scale.Y, 3);
        Assert.True(scale.Z > 1f);
        // The controller aims straight up, parallel to the world's up axis, where a rotation built
        // from those two directions can break down into NaN.
        Assert.False(float.IsNaN(quad.Transform.Rotation.X));
    }

    [Fact]
    public void An_object_without_a_grab_notifier_is_carried_and_leaves_the_labels_as_they_were()
    {
        var plain = Target(Hand + new Vector3(0f, 0.5f, 0f), type: null);
        // Set before the Step that starts the hover, so any write to the label would replace it.
        _name.Text = "Before";
        Step();
        Assert.Same(plain, _manipulator.HoverObject);
        Assert.Equal("Before", _name.Text);
        GrabWithGrip();
        AimRight(Hand + Vector3.UnitX * 0.1f, Hand + Vector3.UnitX * 0.1f + Vector3.UnitY);
        Step();
        // Carrying works without the GrabObject: the box keeps its 0.5 offset while the hand moves
        // 0.1 sideways.
        AssertNear(Hand + new Vector3(0.1f, 0.5f, 0f), plain.Transform.Position);
    }

    [Fact]
    public void The_laser_of_a_held_object_follows_its_setting_without_an_info_panel()
    {
        // Without a panel the manipulator must still apply the laser setting, so the two may not
        // depend on each other.
        _manipulator.objectInfo = null;
        var box = Target(Hand + new Vector3(0f, 0.6f, 0f));
        box.GetComponent<GrabObject>()!.showLaserWhileGrabbed = false;
        Step();
        GrabWithGrip();
        Step();
        Assert.False(_laser.Enabled);
    }

    /// <summary>
    /// Allows a distance of 0.0001 for float rounding. A NaN position also fails, since comparing
    /// NaN with less-than gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
