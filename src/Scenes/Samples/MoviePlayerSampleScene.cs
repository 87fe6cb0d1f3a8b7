/*
 * Sets up a film screen, two controller models and a world-space control panel, then wires them
 * together. Build and BuildNative share BuildScene and differ only in whether the simulated native
 * player is installed first. BuildScene configures the screen while it is inactive, then passes
 * its player to BuildControls, which creates the event system, laser and canvas and hands every
 * reference to the controls component. The public names label the objects made here, so a rename
 * affects whatever looks them up.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;
using Tav.Media;

namespace Scenes.Samples;

/// <summary>
/// The movie sample: the demo film on a flat screen in front of the viewer, with a control panel below it that One
/// or a trigger shows and the menu button hides. "movie-player" decodes with the engine's video player;
/// "movie-player-native" installs the simulated native player first, so the film goes through the Java bridge into
/// the compositor layer's external surface.
/// </summary>
public static class MoviePlayerSampleScene
{
    public const string Name = "movie-player";
    public const string NativeName = "movie-player-native";
    public const string ScreenName = "Movie Screen";
    public const string PanelName = "Movie Controls";
    public const string PlayPauseName = "PlayPause";
    public const string FastForwardName = "FastForward";
    public const string RewindName = "Rewind";
    public const string SeekBarName = "SeekBar";

    public static void Build() => BuildScene(false);

    public static void BuildNative() => BuildScene(true);

    private static void BuildScene(bool native)
    {
        if (native)
        {
            // The bridge keeps its first answer for the life of the world; start it afresh with the class present.
            SimulatedNativeVideoPlayer.Install();
            NativeVideoPlayerBridge.Reset();
        }
        // Runs before the player is created, because the player is given this film's file name
        // below.
        DemoMovie.Ensure(MoviePlayerSample.StreamingAssetsPath);
        var rig = SampleRoom.Build(new Color(0.05f, 0.05f, 0.07f));

        var screen = PrimitiveFactory.Create(PrimitiveType.Quad, ScreenName, Color.Black);
        screen.Transform.Position = new Vector3(0f, 1.75f, 2.2f);
        // 2.4 by 1.35 is a 16:9 picture.
        screen.Transform.LocalScale = new Vector3(2.4f, 1.35f, 1f);
        // White leaves the film's colours untinted, and the unlit material keeps the room's
        // lighting off the picture.
        screen.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Unlit, "Movie") { Color = Color.White };
        // Inactive while its components are added, so they wake only at SetActive(true), when the
        // surface size, film name and shape are already set. Adding them to an active object would
        // let them start with defaults.
        screen.SetActive(false);
        var layer = screen.AddComponent<TavOverlay>();
        layer.currentOverlayShape = TavOverlayShape.Quad;
        layer.externalSurfaceWidth = DemoMovie.Width;
        layer.externalSurfaceHeight = DemoMovie.Height;
        var player = screen.AddComponent<MoviePlayerSample>();
        player.MovieName = DemoMovie.FileName;
        player.LoopVideo = true;
        // The overlay and the player each have a shape setting of their own; both must agree with
        // the quad mesh.
        player.Shape = MovieShape.Quad;
        screen.SetActive(true);

        var left = Controller(rig.LeftHandAnchor!, "LeftControllerModel");
        var right = Controller(rig.RightHandAnchor!, "RightControllerModel");
        BuildControls(player, left, right);
    }

    private static void BuildControls(MoviePlayerSample player, SceneObject left, SceneObject right)
    {
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var module = events.AddComponent<TavInputModule>();

        var laser = new SceneObject("LaserPointer");
        var line = laser.AddComponent<LineRenderer>();
        // Two points make one straight beam, tapering from 5 mm to 2 mm. Its end positions are not
        // set here.
        line.PositionCount = 2;
        line.StartWidth = 0.005f;
        line.EndWidth = 0.002f;
        line.StartColor = new Color(0.3f, 0.8f, 1f);
        line.EndColor = new Color(0.8f, 0.95f, 1f);
        line.SharedMaterial = new Material(Material.Unlit, "Laser");
        var pointer = laser.AddComponent<LaserPointer>();
        // The same pointer also becomes the controls' GazePointer below, so the input module and
        // the panel act on one laser.
        module.cursor = pointer;

        // 900 by 200 units at 0.001 gives a panel 0.9 m wide and 0.2 m high.
        var canvas = UIFactory.CreateWorldCanvas(PanelName, new Vector2(900f, 200f), 0.001f);
        canvas.Transform.Position = new Vector3(0f, 1.0f, 1.4f);
        // The angle is in radians, about 20 degrees of tilt.
        canvas.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        canvas.SceneObject.AddComponent<TavRaycaster>();
        UIFactory.CreatePanel(canvas.Transform, "Background", UIFactory.PanelColor);

        // Buttons 110 wide at a spacing of 140 leave gaps of 30. They reach down to y = -5 and the
        // seek bar's top is at -35, so their hit areas do not overlap.
        var (rewind, rewindImage) = IconButton(canvas.Transform, RewindName, new Vector2(-140f, 40f));
        var (playPause, playPauseImage) = IconButton(canvas.Transform, PlayPauseName, new Vector2(0f, 40f));
        var (fastForward, fastForwardImage) = IconButton(canvas.Transform, FastForwardName, new Vector2(140f, 40f));
        var bar = UIFactory.CreateSlider(canvas.Transform, SeekBarName, new Vector2(0f, -55f), new Vector2(820f, 40f));

        var controls = canvas.SceneObject.AddComponent<MoviePlayerSampleControls>();
        controls.Player = player;
        controls.InputModule = module;
        controls.GazePointer = pointer;
        controls.LeftHand = left;
        controls.RightHand = right;
        controls.Canvas = canvas;
        controls.PlayPause = playPause;
        controls.FastForward = fastForward;
        controls.Rewind = rewind;
        controls.PlayPauseImage = playPauseImage;
        controls.FastForwardImage = fastForwardImage;
        controls.RewindImage = rewindImage;
        controls.ProgressBar = bar;
    }

    /// <summary>
    /// Returns the listener from the background and the icon from its child, since the controls
    /// need the press and the picture separately.
    /// </summary>
    private static (ButtonDownListener, MediaPlayerImage) IconButton(Transform parent, string name, Vector2 position)
    {
        var background = UIFactory.CreateImage(parent, name, position, new Vector2(110f, 90f), UIFactory.ControlColor);
        var listener = background.SceneObject.AddComponent<ButtonDownListener>();
        var rect = UIFactory.CreateRect(background.Transform, "Icon", Vector2.Zero, new Vector2(48f, 48f));
        var icon = rect.SceneObject.AddComponent<MediaPlayerImage>();
        icon.Color = UIFactory.LabelColor;
        // The icon lies over the middle of the button; as a raycast target it would take the hit
        // in place of the background that holds the listener.
        icon.RaycastTarget = false;
        return (listener, icon);
    }

    private static SceneObject Controller(Transform hand, string name)
    {
        var model = PrimitiveFactory.Create(PrimitiveType.Cube, name, new Color(0.2f, 0.22f, 0.26f));
        // Keeps the local pose, so the box sits at the hand anchor's origin and moves with it.
        model.Transform.SetParent(hand, false);
        model.Transform.LocalScale = new Vector3(0.04f, 0.03f, 0.12f);
        return model;
    }
}
