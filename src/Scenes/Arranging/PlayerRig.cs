using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Arranging;

/// <summary>
/// The player rig: "PlayerController" at the floor, a tracking space under it, the head with the main camera and
/// both hands, each following the simulated headset's devices.
/// </summary>
public static class PlayerRig
{
    public const string RootName = "PlayerController";

    /// <summary>Height of the head before the headset reports a pose.</summary>
    public const float HeadHeight = 1.6f;

    public static SceneObject Build(Vector3 position)
    {
        var player = new SceneObject(RootName);
        player.Transform.Position = position;

        var tracking = Child(player, "TrackingSpace", Vector3.Zero);

        var head = Child(tracking, "CenterEyeAnchor", new Vector3(0f, HeadHeight, 0f));
        head.Tag = Camera.MainCameraTag;
        var camera = head.AddComponent<Camera>();
        camera.ClearColor = new Color(0.82f, 0.86f, 0.9f);
        camera.NearClipPlane = 0.05f;
        head.AddComponent<XRTrackedPoseDriver>().Device = PoseDriverDevice.HMD;

        Hand(tracking, "LeftHandAnchor", PoseDriverDevice.LeftController, new Vector3(-0.2f, HeadHeight - 0.3f, 0.4f));
        var right = Hand(tracking, "RightHandAnchor", PoseDriverDevice.RightController, new Vector3(0.2f, HeadHeight - 0.3f, 0.4f));
        // The right trigger works the panels through the laser on this hand.
        Toolkit.UIPointerRig.Attach(right.Transform, ControllerHand.Right);
        return player;
    }

    private static SceneObject Hand(SceneObject parent, string name, PoseDriverDevice device, Vector3 rest)
    {
        var hand = Child(parent, name, rest);
        hand.AddComponent<XRTrackedPoseDriver>().Device = device;
        var model = PrimitiveFactory.Create(PrimitiveType.Cube, name + " Model", new Color(0.25f, 0.27f, 0.3f));
        model.Transform.SetParent(hand.Transform, false);
        model.Transform.LocalScale = new Vector3(0.06f, 0.04f, 0.14f);
        return hand;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }
}
