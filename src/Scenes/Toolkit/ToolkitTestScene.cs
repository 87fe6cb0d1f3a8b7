using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Rig;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// A room to try the toolkit's controller UI: the player's head and hands follow the simulated headset, the right
/// controller carries the UI laser, a panel ahead has a button that counts its presses, and a second panel to the
/// right has a text field with a keyboard to type on, with the laser or by touching its keys with the front of a
/// hand. The player has a body that follows the head and reaches for the hands, and a mirror dummy ahead to the left
/// copies the player's hand poses.
/// </summary>
public static class ToolkitTestScene
{
    public const string Name = "toolkit-test";

    public const string PanelName = "Toolkit Panel";
    public const string ButtonName = "Press Button";
    public const string StatusName = "Status";
    public const string KeyboardPanelName = "Keyboard Panel";
    public const string TouchTipName = "Touch Tip";

    public static readonly Vector3 PanelPosition = new(0f, 1.5f, 1.1f);

    /// <summary>To the right of the first panel, turned to face the player.</summary>
    public static readonly Vector3 KeyboardPanelPosition = new(0.8f, 1.42f, 1.0f);

    public static readonly Color PressedColor = new(0.3f, 0.8f, 0.35f);

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.48f);
        BuildRoom();

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<VRUISystem>();

        BuildPanel();
        KeyboardPanel.Build(KeyboardPanelName, KeyboardPanelPosition, Rot.LookRotation(new Vector3(KeyboardPanelPosition.X, 0f, KeyboardPanelPosition.Z)));
        GrabCorner.Build();
        GrabBench.Build();
        BuildPlayer();
    }

    private static void BuildRoom()
    {
        SceneLights.Sun("Sun", 0.8f);

        var floor = PrimitiveFactory.Create(PrimitiveType.Plane, "Floor", new Color(0.5f, 0.47f, 0.43f));
        floor.Transform.Position = new Vector3(0f, 0f, 1f);
        floor.Transform.LocalScale = new Vector3(0.6f, 1f, 0.6f);
        // The plane is ten units square: what is dropped lands on it.
        var ground = floor.AddComponent<BoxCollider>();
        ground.Size = new Vector3(10f, 0.02f, 10f);
        ground.Center = new Vector3(0f, -0.01f, 0f);
        var wall = PrimitiveFactory.Create(PrimitiveType.Cube, "Back Wall", new Color(0.8f, 0.8f, 0.76f));
        wall.Transform.Position = new Vector3(0f, 1.5f, 2.5f);
        wall.Transform.LocalScale = new Vector3(6f, 3f, 0.1f);
    }

    private static void BuildPanel()
    {
        var canvas = UIFactory.CreateWorldCanvas(PanelName, new Vector2(600f, 400f));
        canvas.Transform.Position = PanelPosition;
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);
        UIFactory.CreateText(root, "Title", "<b>Toolkit test</b>", 40, new Vector2(0f, 150f), new Vector2(540f, 60f),
            TextAnchor.MiddleCenter, UIFactory.LightLabelColor);
        var status = UIFactory.CreateText(root, StatusName, "Point and pull the trigger", 28, new Vector2(0f, 80f), new Vector2(540f, 40f),
            TextAnchor.MiddleCenter, new Color(0.75f, 0.85f, 1f));

        var button = UIFactory.CreateButton(root, ButtonName, "Press me", new Vector2(0f, -60f), new Vector2(280f, 110f), 36);
        var presses = 0;
        button.OnClick.AddListener(() =>
        {
            presses++;
            status.Value = presses == 1 ? "Pressed once" : $"Pressed {presses} times";
            if (button.TargetGraphic is Image image) image.Color = PressedColor;
            button.GetComponentInChildren<Text>()!.Value = "Pressed!";
        });
    }

    private static void BuildPlayer()
    {
        var player = new SceneObject(Varnix.ToolkitNames.PlayerController);
        var tracking = new SceneObject(Varnix.ToolkitNames.TrackingSpace);
        tracking.Transform.SetParent(player.Transform, false);

        var head = new SceneObject("CenterEyeAnchor") { Tag = Camera.MainCameraTag };
        head.Transform.SetParent(tracking.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var camera = head.AddComponent<Camera>();
        camera.ClearColor = new Color(0.2f, 0.24f, 0.3f);
        camera.NearClipPlane = 0.05f;
        head.AddComponent<XRTrackedPoseDriver>().Device = PoseDriverDevice.HMD;

        var left = Hand(tracking, "LeftHandAnchor", PoseDriverDevice.LeftController, new Vector3(-0.2f, 1.3f, 0.4f));
        var right = Hand(tracking, "RightHandAnchor", PoseDriverDevice.RightController, new Vector3(0.2f, 1.3f, 0.4f));
        UIPointerRig.Attach(right, ControllerHand.Right);
        var leftHolder = left.Find("LeftHandAnchor Models")!;
        var rightHolder = right.Find("RightHandAnchor Models")!;
        HandGrabRig.Attach(left, ControllerHand.Left, leftHolder, remote: true);
        HandGrabRig.Attach(right, ControllerHand.Right, rightHolder, remote: true);
        AvatarRig.Build(player.Transform, tracking.Transform, head.Transform, leftHolder, rightHolder,
            AvatarRig.Wrist(left, "LeftWrist"), AvatarRig.Wrist(right, "RightWrist"));
    }

    private static Transform Hand(SceneObject tracking, string name, PoseDriverDevice device, Vector3 rest)
    {
        var hand = new SceneObject(name);
        hand.Transform.SetParent(tracking.Transform, false);
        hand.Transform.LocalPosition = rest;
        hand.AddComponent<XRTrackedPoseDriver>().Device = device;
        // One pair of models per hand-model choice: plain hands, and hands with the avatar body.
        var holder = new SceneObject(name + " Models");
        holder.Transform.SetParent(hand.Transform, false);
        foreach (var modelName in new[] { AvatarRig.PlainModelName, AvatarRig.IKModelName })
        {
            var model = PrimitiveFactory.Create(PrimitiveType.Cube, modelName, new Color(0.22f, 0.24f, 0.28f));
            model.Transform.SetParent(holder.Transform, false);
            model.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
            model.Transform.LocalScale = new Vector3(0.04f, 0.03f, 0.12f);
        }
        // The front of the hand presses keys by touch. The sphere takes in the hand's own origin, where its rays
        // start, so they pass out of it without a hit.
        var touch = new SceneObject(TouchTipName);
        touch.Transform.SetParent(hand.Transform, false);
        touch.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        FingerTouch.Attach(touch, 0.012f);
        return hand.Transform;
    }
}
