/*
 * Checks how a controller ray drives ordinary UI buttons through the VR input module: which button
 * gets the click, which camera the canvases use and how long the drawn line is. The constructor
 * builds the panel first, then the event system and the pointer, and aims at the left button. Aim
 * turns the controller in place and Trigger sets its trigger; both step the world so the module
 * can act on the change. Clicks are gathered as names in the order they come.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;
using Button = Engine.UI.Button;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// The right controller's UI ray over a world panel with two buttons, 1 m ahead: the simulated trigger presses,
/// and the pointer turns between the buttons by the controller's pose.
/// </summary>
public class VRUISystemTests : SteppedWorldTest
{
    // Yaw angles from the controller at the origin to the centres of the buttons at x = -0.1 m and +0.1 m, 1 m ahead.
    private const float YawLeft = -5.71f;
    /// <summary>
    /// The tangent of 5.71 degrees is 0.1, which at 1 m is the button's offset.
    /// </summary>
    private const float YawRight = 5.71f;
    /// <summary>
    /// Meets the panel's plane about 0.84 m to the side, while the panel reaches only 0.2 m.
    /// </summary>
    private const float YawAway = 40f;

    private readonly SimulatedHeadset _headset;
    private readonly Button _left;
    private readonly Button _right;
    private readonly UIPointer _pointer;
    private readonly List<string> _clicks = new();

    public VRUISystemTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();

        var canvas = UIFactory.CreateWorldCanvas("Panel", new Vector2(400f, 200f));
        canvas.Transform.Position = new Vector3(0f, 0f, 1f);
        // One canvas unit is a millimetre here: the centre at -100 lies at -0.1 m, and the width
        // of 150 covers -0.175 m to -0.025 m. The gap of 0.05 m between the buttons keeps a ray on
        // one clear of the other.
        _left = UIFactory.CreateButton(canvas.Transform, "Left Button", "Left", new Vector2(-100f, 0f), new Vector2(150f, 100f));
        _right = UIFactory.CreateButton(canvas.Transform, "Right Button", "Right", new Vector2(100f, 0f), new Vector2(150f, 100f));
        _left.OnClick.AddListener(() => _clicks.Add("left"));
        _right.OnClick.AddListener(() => _clicks.Add("right"));

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VRUISystem>();

        var hand = new SceneObject("RightHandAnchor");
        hand.AddComponent<XRTrackedPoseDriver>().Device = PoseDriverDevice.RightController;
        hand.AddComponent<LineRenderer>();
        _pointer = hand.AddComponent<UIPointer>();

        Aim(YawLeft);
    }

    private void Aim(float yaw)
    {
        _headset.RightHand.SetPose(Vector3.Zero, Rot.Euler(0f, yaw, 0f));
        Step(2);
    }

    private void Trigger(bool down)
    {
        _headset.RightHand.SetTrigger(down ? 1f : 0f);
        Step(3);
    }

    /// <summary>
    /// A name other than "left" or "right" gives null, which the test takes as no button; YawOf
    /// sends the same names to the angle that misses the panel.
    /// </summary>
    private Button? ButtonAt(string where) => where switch { "left" => _left, "right" => _right, _ => null };

    private static float YawOf(string where) => where switch { "left" => YawLeft, "right" => YawRight, _ => YawAway };

    [Theory]
    [InlineData("left", "left", "left")]
    [InlineData("right", "right", "right")]
    [InlineData("left", "right", "")]
    [InlineData("left", "nothing", "")]
    [InlineData("nothing", "right", "")]
    public void A_press_clicks_only_when_released_over_the_button_it_began_on(string pressOver, string releaseOver, string clicked)
    {
        Aim(YawOf(pressOver));
        Trigger(true);
        var pressed = ButtonAt(pressOver);
        if (pressed != null) Assert.True(pressed.IsPointerDown);

        Aim(YawOf(releaseOver));
        // The press stays with the button it began on while the ray sweeps over another one.
        var other = ButtonAt(releaseOver);
        // When press and release are over the same button it is rightly still down, so that case
        // is left out.
        if (other != null && other != pressed) Assert.False(other.IsPointerDown);
        Trigger(false);

        Assert.Equal(clicked, string.Join(",", _clicks));
        Assert.False(_left.IsPointerDown);
        Assert.False(_right.IsPointerDown);
        // The module must drop the pressed object even when the release made no click, or the
        // press would carry over into the next one.
        Assert.Null(VRUISystem.Instance.PressingObject);
    }

    [Fact]
    public void The_hidden_camera_rides_on_the_pointer_and_serves_every_canvas()
    {
        var system = VRUISystem.Instance;
        var caster = system.CameraCaster!;

        Assert.Equal(VRUISystem.CameraCasterName, caster.Name);
        Assert.False(caster.Enabled);
        Assert.Equal(5f, caster.FieldOfView);
        Assert.Same(_pointer.Transform, caster.Transform.Parent);
        // The canvas was made before the module and given no camera by the test, so the module
        // itself must have assigned this one.
        Assert.Same(caster, SceneObject.Find("Panel")!.GetComponent<Canvas>()!.WorldCamera);
        Assert.Same(_pointer.Transform, system.RightPointerTransform);
    }

    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0.4f)]
    public void The_line_reaches_most_of_the_way_to_the_hit_and_pointing_at_nothing_hides_it_or_keeps_a_short_one(
        bool hideIfNothing, bool shownOnNothing, float lengthOnNothing)
    {
        _pointer.HidePointerIfNoObjectsFound = hideIfNothing;
        var line = _pointer.GetComponent<LineRenderer>()!;

        Aim(YawLeft);
        Assert.True(line.Enabled);
        Assert.False(line.UseWorldSpace);
        // At a yaw of 5.71 degrees the panel, 1 m ahead, is 1 / cos = 1.005 m along the ray, and
        // the line covers 0.8 of that, about 0.804 m. The points are local to the hand, so Z alone
        // is the length.
        Assert.Equal(0.8f / MathF.Cos(YawLeft * MathF.PI / 180f), line.GetPosition(1).Z, 3);

        Aim(YawAway);
        Assert.Equal(shownOnNothing, line.Enabled);
        // A hidden line has no length worth checking, so the 0 in the first case is never
        // compared.
        if (shownOnNothing) Assert.Equal(lengthOnNothing, line.GetPosition(1).Z, 4);
    }
}
