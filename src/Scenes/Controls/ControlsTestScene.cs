/*
 * Builds the test room in one pass: surroundings, controls, readout board, vehicle corner, hand
 * tools and finally the player's rig. Build gets each control from ControlProps and passes them to
 * BuildReadout, which creates their events and adds listeners that rewrite one text line each. The
 * drawer's event is made earlier, in Build, because its sound and the board both listen to it. The
 * door has no listener here and goes to a DoorReadout component instead. Each event-driven line
 * gets a starting text, since nothing has been reported yet.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Rig;
using Varnix;

namespace Scenes.Controls;

/// <summary>
/// A room to work the toolkit's physical controls with the hands: a table with a push button, a lever, a slider and
/// a joystick, a cabinet with a drawer beside it, a door behind, and a board that shows what each control reports.
/// </summary>
public static class ControlsTestScene
{
    public const string Name = "controls-test";

    /// <summary>
    /// ControlProps gives the bare name to the moving part of a control; mounts, bases and frames
    /// add a suffix, as in "Push Button Mount".
    /// </summary>
    public const string ButtonName = "Push Button";
    public const string LeverName = "Lever";
    public const string SliderName = "Slider";
    public const string JoystickName = "Joystick";
    public const string DrawerName = "Drawer";
    public const string DoorName = "Door";
    public const string ReadoutName = "Readout";

    public static readonly Vector3 ButtonPosition = new(-0.45f, 0.9f, 0.5f);
    /// <summary>
    /// The lever's base reaches 0.04 below this point, so at 0.9 it rests on the table top at 0.86.
    /// The joystick's base works the same way, so move these heights together with the table.
    /// </summary>
    public static readonly Vector3 LeverPosition = new(-0.2f, 0.9f, 0.5f);
    public static readonly Vector3 SliderPosition = new(0.12f, 0.93f, 0.5f);
    public static readonly Vector3 JoystickPosition = new(0.45f, 0.9f, 0.5f);
    /// <summary>
    /// The turned cabinet is 0.34 wide along x, from -1.12 to -0.78, which keeps it clear of the
    /// table's left edge at -0.65.
    /// </summary>
    public static readonly Vector3 DrawerPosition = new(-0.95f, 0.75f, 0.75f);
    public static readonly Vector3 DoorHingePosition = new(0.45f, 0f, 2.2f);

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        BuildRoom();

        var button = ControlProps.Button(ButtonName, ButtonPosition);
        var lever = ControlProps.Lever(LeverName, LeverPosition);
        var slider = ControlProps.Slider(SliderName, SliderPosition);
        var joystick = ControlProps.Joystick(JoystickName, JoystickPosition);
        var drawer = ControlProps.Drawer(DrawerName, DrawerPosition);
        var door = ControlProps.Door(DoorName, DoorHingePosition);
        // The event must exist before either listener is added, and BuildReadout must run after
        // this. Creating a new event there would drop the sound's listener.
        drawer.onSliderChange = new FloatEvent();
        drawer.onSliderChange.AddListener(drawer.SceneObject.AddComponent<DrawerSound>().OnDrawerUpdate);

        BuildReadout(button, lever, slider, joystick, drawer, door);
        VehicleCorner.Build();

        HandToolProps.Marker(new Vector3(-0.35f, 0.94f, 0.4f));
        HandToolProps.Pointer(new Vector3(-1.1f, 1.3f, 0.3f), Rot.Euler(0f, 25f, 0f));
        HandToolProps.Tooltip("Pull me", lever.Transform, new Vector3(0f, 0.2f, 0f));
        PlayerRigBuilder.Build(Vector3.Zero);
        // Down at the controls on the table, still within reach, with the board behind them in sight.
        OpeningView.LookDown(35f);
    }

    private static void BuildRoom()
    {
        SceneLights.Sun("Sun", 0.8f);

        // Centred half its thickness below zero, so the walking surface is at y 0, the height of
        // the door's hinge point and the rig's start.
        Solid(PrimitiveType.Cube, "Floor", new Vector3(0f, -0.05f, 1f), new Vector3(5f, 0.1f, 5f), new Color(0.5f, 0.47f, 0.43f));
        Solid(PrimitiveType.Cube, "Back Wall", new Vector3(0f, 1.5f, 2.6f), new Vector3(5f, 3f, 0.1f), new Color(0.8f, 0.8f, 0.76f));
        // The top is at 0.43 + 0.86 / 2 = 0.86; the heights of the controls depend on it.
        Solid(PrimitiveType.Cube, "Table", new Vector3(0f, 0.43f, 0.55f), new Vector3(1.3f, 0.86f, 0.4f), new Color(0.36f, 0.3f, 0.26f));
    }

    private static void Solid(PrimitiveType type, string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<BoxCollider>();
    }

    /// <summary>A board above the table whose lines follow the controls' events.</summary>
    private static void BuildReadout(Varnix.Button button, Lever lever, Varnix.Slider slider, JoystickControl joystick, Varnix.Slider drawer,
        DoorHelper door)
    {
        var canvas = UIFactory.CreateWorldCanvas(ReadoutName, new Vector2(700f, 330f));
        canvas.Transform.Position = new Vector3(-0.3f, 1.2f, 1.4f);
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);
        // Rows step down by 50 from y 130, so row 5 sits at -120. With boxes 48 high the text
        // covers 154 to -144, inside the board's half height of 165; a seventh row would fall
        // outside.
        Text Line(string name, int row) => UIFactory.CreateText(root, name, string.Empty, 44, new Vector2(0f, 130f - row * 50f),
            new Vector2(640f, 48f), TextAnchor.MiddleLeft, UIFactory.LightLabelColor);

        var buttonLine = Line("Button Line", 0);
        var leverLine = Line("Lever Line", 1);
        var sliderLine = Line("Slider Line", 2);
        var joystickLine = Line("Joystick Line", 3);
        var drawerLine = Line("Drawer Line", 4);
        var doorLine = Line("Door Line", 5);

        // The listeners capture these locals, so the count and state last as long as the events
        // hold those listeners. Only a press raises the count; a release just changes the state.
        var presses = 0;
        var down = false;
        void ShowButton() => buttonLine.Value = $"Button: {(down ? "down" : "up")}, pressed {presses}x";
        // Assigning a new event discards listeners added before, so other code must subscribe
        // after this method has run.
        button.onButtonDown = new BindableEvent();
        button.onButtonDown.AddListener(() => { presses++; down = true; ShowButton(); });
        button.onButtonUp = new BindableEvent();
        button.onButtonUp.AddListener(() => { down = false; ShowButton(); });
        ShowButton();

        var on = false;
        // The stick starts upright at 0 degrees, the middle of its -45 to 45 limits, hence 50
        // percent.
        var leverPercent = 50f;
        void ShowLever() => leverLine.Value = $"Lever: {Number(leverPercent)} % ({(on ? "on" : "off")})";
        lever.onLeverChange = new FloatEvent();
        lever.onLeverChange.AddListener(p => { leverPercent = p; ShowLever(); });
        lever.onLeverUp = new BindableEvent();
        // The up and down listeners only store the state; the text is rewritten by the change
        // listener, which reads the flag.
        lever.onLeverUp.AddListener(() => on = true);
        lever.onLeverDown = new BindableEvent();
        lever.onLeverDown.AddListener(() => on = false);
        ShowLever();

        slider.onSliderChange = new FloatEvent();
        slider.onSliderChange.AddListener(p => sliderLine.Value = $"Slider: {Number(p)} %");
        // The knob starts at the centre of its travel, which is the halfway reading.
        sliderLine.Value = "Slider: 50 %";

        joystick.onJoystickVectorChange = new Vector2Event();
        joystick.onJoystickVectorChange.AddListener(v => joystickLine.Value = $"Joystick: x {v.X.ToString("F2", CultureInfo.InvariantCulture)}, y {v.Y.ToString("F2", CultureInfo.InvariantCulture)}");
        joystickLine.Value = "Joystick: x 0.00, y 0.00";

        // The drawer reports 100 when closed and 0 when fully out, so the value is turned round
        // for display: 100 shows 0 % out and 25 shows 75 % out.
        drawer.onSliderChange!.AddListener(p => drawerLine.Value = $"Drawer: {Number(100f - p)} % out");
        drawerLine.Value = "Drawer: 0 % out";

        var doorReadout = canvas.SceneObject.AddComponent<DoorReadout>();
        doorReadout.Door = door;
        doorReadout.Line = doorLine;
    }

    /// <summary>
    /// Rounds to a whole number, so 49.6 gives "50"; the invariant culture keeps the text the same
    /// whatever the machine's regional settings.
    /// </summary>
    private static string Number(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
