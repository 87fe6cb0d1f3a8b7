using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// An avatar facing the player that copies the player's hand poses: it keeps dummies of the hands relative to the
/// player and turns to face the camera about its vertical axis, and in its animator's IK pass it looks at the camera
/// and puts its hands where the player's are relative to the player, taken relative to <see cref="ThisEyeBone"/>.
/// </summary>
public class IKDummy : Component, IIKPassHandler
{
    public const string LeftDummyName = "leftDummy";
    public const string RightDummyName = "rightHandDummy";
    public const string LeftOnPlayerName = "leftHandOnPlayer";
    public const string RightOnPlayerName = "rightHandOnPlayer";
    public const string LookAtDummyName = "lookatDummy";

    public Transform? ThisEyeBone;
    public Transform? PlayerTransform;
    public Transform? HeadFollow;
    public Transform? RightHandFollow;
    public Transform? LeftHandFollow;
    public Vector3 HandRotationOffset = Vector3.Zero;
    public Vector3 LeftHandsOffset = Vector3.Zero;
    public Vector3 RightHandsOffset = Vector3.Zero;

    private Animator? animator;
    private Transform? leftHandDummy;
    private Transform? rightHandDummy;
    private Transform? leftHandOnPlayer;
    private Transform? rightHandOnPlayer;
    private Transform? lookAtDummy;
    private Transform? mainCamera;
    private Vector3 leftHandLocalPosition;
    private Vector3 rightHandLocalPosition;

    protected override void Start()
    {
        var camera = Camera.Main;
        mainCamera = camera.IsAlive() ? camera!.Transform : null;
        animator = GetComponent<Animator>();
        if (!PlayerTransform.IsAlive())
        {
            PlayerTransform = SceneObject.FindWithTag("Player")?.Transform;
            HeadFollow = SceneObject.Find("CenterEyeAnchor")?.Transform;
            LeftHandFollow = SceneObject.Find("LeftControllerAnchor")?.Transform;
            RightHandFollow = SceneObject.Find("RightControllerAnchor")?.Transform;
        }
        leftHandDummy = Child(LeftDummyName, Transform);
        rightHandDummy = Child(RightDummyName, Transform);
        if (PlayerTransform.IsAlive())
        {
            leftHandOnPlayer = Child(LeftOnPlayerName, PlayerTransform!);
            rightHandOnPlayer = Child(RightOnPlayerName, PlayerTransform!);
        }
        lookAtDummy = Child(LookAtDummyName, Transform);
    }

    private static Transform Child(string name, Transform parent)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        t.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return t;
    }

    protected override void LateUpdate()
    {
        if (!HeadFollow.IsAlive() || !PlayerTransform.IsAlive()) return;
        if (mainCamera.IsAlive())
        {
            Transform.LookAt(mainCamera!.Position);
            Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
            if (lookAtDummy.IsAlive()) lookAtDummy!.Position = mainCamera.Position;
        }
        Mirror(LeftHandFollow, leftHandOnPlayer, leftHandDummy);
        Mirror(RightHandFollow, rightHandOnPlayer, rightHandDummy);
        if (leftHandDummy.IsAlive()) leftHandLocalPosition = leftHandDummy!.LocalPosition;
        if (rightHandDummy.IsAlive()) rightHandLocalPosition = rightHandDummy!.LocalPosition;
    }

    /// <summary>The hand's pose relative to the player, applied relative to the dummy avatar.</summary>
    private static void Mirror(Transform? hand, Transform? onPlayer, Transform? dummy)
    {
        if (!hand.IsAlive() || !onPlayer.IsAlive() || !dummy.IsAlive()) return;
        onPlayer!.SetPositionAndRotation(hand!.Position, hand.Rotation);
        dummy!.SetLocalPositionAndRotation(onPlayer.LocalPosition, onPlayer.LocalRotation);
    }

    public void OnIKPass(int layerIndex)
    {
        if (!animator.IsAlive()) return;
        if (mainCamera.IsAlive())
        {
            animator.SetLookAtWeight(1f);
            animator.SetLookAtPosition(mainCamera.Position);
        }
        // Without the bone the hand positions are taken from, the hands are left as they hang.
        var hasEye = ThisEyeBone.IsAlive();
        HandGoal(IKGoal.LeftHand, hasEye, LeftHandTarget, leftHandDummy);
        HandGoal(IKGoal.RightHand, hasEye, RightHandTarget, rightHandDummy);
    }

    private void HandGoal(IKGoal goal, bool hasEye, Vector3 position, Transform? dummy)
    {
        var weight = hasEye ? 1f : 0f;
        animator!.SetIKPositionWeight(goal, weight);
        animator.SetIKRotationWeight(goal, weight);
        animator.SetIKPosition(goal, position);
        animator.SetIKRotation(goal, Transform.Rotation * (dummy.IsAlive() ? dummy.LocalRotation : Quaternion.Identity));
    }

    /// <summary>The left hand's target in the world, for the inverse-kinematics pass.</summary>
    public Vector3 LeftHandTarget => ThisEyeBone.IsAlive() ? ThisEyeBone!.TransformPoint(leftHandLocalPosition + LeftHandsOffset) : Vector3.Zero;

    public Vector3 RightHandTarget => ThisEyeBone.IsAlive() ? ThisEyeBone!.TransformPoint(rightHandLocalPosition + RightHandsOffset) : Vector3.Zero;

    public bool HasAnimator => animator != null;
}
