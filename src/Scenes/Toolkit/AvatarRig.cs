using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// The toolkit room's avatars: the player's own body, kept under the head with its arms reaching the wrists of the
/// hand models (shown with the "HandsIK" models of the hand model selector), and a mirror dummy across the room
/// that faces the player and copies the player's hand poses.
/// </summary>
public static class AvatarRig
{
    public const string BodyName = "IKBody";
    public const string DummyName = "Mirror Dummy";
    public const string SelectorName = "Hand Models";
    public const string PlainModelName = "Hands";
    public const string IKModelName = "HandsIK";
    public const string LookTargetName = "Look Target";

    /// <summary>Where the dummy stands: to the player's left, past the grab corner's shelf.</summary>
    public static readonly Vector3 DummyPosition = new(-2.2f, 0f, 0.35f);

    public static readonly Color DummyShirtColor = new(0.85f, 0.3f, 0.25f);

    /// <summary>The wrist sits at the back end of the hand model, this far behind the controller's grip point.</summary>
    public static readonly Vector3 WristOffset = new(0f, 0f, -0.11f);

    /// <summary>A hand's wrist target under its controller anchor.</summary>
    public static Transform Wrist(Transform hand, string name)
    {
        var wrist = new SceneObject(name).Transform;
        wrist.SetParent(hand, false);
        wrist.LocalPosition = WristOffset;
        return wrist;
    }

    /// <summary>The hand model pairs under a holder on each hand, the selector over them and the body it shows.</summary>
    public static void Build(Transform player, Transform tracking, Transform head, Transform leftHolder, Transform rightHolder, Transform leftWrist, Transform rightWrist)
    {
        var body = BuildBody(tracking, head, leftWrist, rightWrist);

        var selectorObject = new SceneObject(SelectorName);
        selectorObject.Transform.SetParent(player, false);
        var selector = selectorObject.AddComponent<HandModelSelector>();
        selector.LeftHandGFXHolder = leftHolder;
        selector.RightHandGFXHolder = rightHolder;
        selector.IKBody = body;
        selector.DefaultHandsModel = 1;

        var dummy = HumanoidBody.Build(DummyName, DummyShirtColor);
        dummy.Transform.Position = DummyPosition;
        var ik = dummy.SceneObject.AddComponent<IKDummy>();
        ik.PlayerTransform = player;
        ik.HeadFollow = head;
        ik.LeftHandFollow = leftWrist;
        ik.RightHandFollow = rightWrist;
        // The player's hands are taken relative to its root on the floor, so they are given back from the dummy's.
        ik.ThisEyeBone = dummy.Transform;
    }

    private static CharacterIK BuildBody(Transform tracking, Transform head, Transform leftWrist, Transform rightWrist)
    {
        var body = HumanoidBody.Build(BodyName);
        body.Transform.SetParent(tracking, false);
        // First, so the body stands under the head before the feet under it are read.
        body.SceneObject.AddComponent<CharacterBodyFollow>().Head = head;
        var ik = body.SceneObject.AddComponent<CharacterIK>();
        ik.FollowLeftController = leftWrist;
        ik.FollowRightController = rightWrist;
        var look = new SceneObject(LookTargetName).Transform;
        look.SetParent(head, false);
        look.LocalPosition = new Vector3(0f, 0f, 2f);
        ik.FollowHead = look;
        ik.FollowLeftFoot = FootTarget(body, "Left Foot Target", -1f);
        ik.FollowRightFoot = FootTarget(body, "Right Foot Target", 1f);
        ik.FootYPosition = HumanoidBody.AnkleHeight;
        ik.HipsJoint = HumanoidBody.Legs(body);
        // The hand models show the hands.
        ik.HideLeftHand = ik.HideRightHand = true;
        return ik;
    }

    private static Transform FootTarget(Animator body, string name, float side)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(body.Transform, false);
        t.LocalPosition = new Vector3(0.08f * side, 0f, 0f);
        return t;
    }
}
