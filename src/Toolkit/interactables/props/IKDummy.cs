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
    // Kept: named by the component's settings; nothing reads it yet.
    public Vector3 HandRotationOffset = Vector3.Zero;
    public Vector3 LeftHandsOffset = Vector3.Zero;
    public Vector3 RightHandsOffset = Vector3.Zero;

    private Animator? _animator;
    private Transform? _leftHandDummy;
    private Transform? _rightHandDummy;
    private Transform? _leftHandOnPlayer;
    private Transform? _rightHandOnPlayer;
    private Transform? _lookAtDummy;
    private Transform? _mainCamera;
    private Vector3 _leftHandLocalPosition;
    private Vector3 _rightHandLocalPosition;

    protected override void Start()
    {
        var camera = Camera.Main;
        _mainCamera = camera.IsAlive() ? camera!.Transform : null;
        _animator = GetComponent<Animator>();
        if (!PlayerTransform.IsAlive())
        {
            PlayerTransform = SceneObject.FindWithTag("Player")?.Transform;
            HeadFollow = SceneObject.Find("CenterEyeAnchor")?.Transform;
            LeftHandFollow = SceneObject.Find("LeftControllerAnchor")?.Transform;
            RightHandFollow = SceneObject.Find("RightControllerAnchor")?.Transform;
        }
        _leftHandDummy = Child(LeftDummyName, Transform);
        _rightHandDummy = Child(RightDummyName, Transform);
        if (PlayerTransform.IsAlive())
        {
            _leftHandOnPlayer = Child(LeftOnPlayerName, PlayerTransform!);
            _rightHandOnPlayer = Child(RightOnPlayerName, PlayerTransform!);
        }
        _lookAtDummy = Child(LookAtDummyName, Transform);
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
        if (_mainCamera.IsAlive())
        {
            Transform.LookAt(_mainCamera!.Position);
            Transform.LocalEulerAngles = new Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
            if (_lookAtDummy.IsAlive()) _lookAtDummy!.Position = _mainCamera.Position;
        }
        Mirror(LeftHandFollow, _leftHandOnPlayer, _leftHandDummy);
        Mirror(RightHandFollow, _rightHandOnPlayer, _rightHandDummy);
        if (_leftHandDummy.IsAlive()) _leftHandLocalPosition = _leftHandDummy!.LocalPosition;
        if (_rightHandDummy.IsAlive()) _rightHandLocalPosition = _rightHandDummy!.LocalPosition;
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
        if (!_animator.IsAlive()) return;
        if (_mainCamera.IsAlive())
        {
            _animator.SetLookAtWeight(1f);
            _animator.SetLookAtPosition(_mainCamera.Position);
        }
        // Without the bone the hand positions are taken from, the hands are left as they hang.
        var hasEye = ThisEyeBone.IsAlive();
        HandGoal(IKGoal.LeftHand, hasEye, LeftHandTarget, _leftHandDummy);
        HandGoal(IKGoal.RightHand, hasEye, RightHandTarget, _rightHandDummy);
    }

    private void HandGoal(IKGoal goal, bool hasEye, Vector3 position, Transform? dummy)
    {
        var weight = hasEye ? 1f : 0f;
        _animator!.SetIKPositionWeight(goal, weight);
        _animator.SetIKRotationWeight(goal, weight);
        _animator.SetIKPosition(goal, position);
        _animator.SetIKRotation(goal, Transform.Rotation * (dummy.IsAlive() ? dummy.LocalRotation : Quaternion.Identity));
    }

    /// <summary>The left hand's target in the world, for the inverse-kinematics pass.</summary>
    public Vector3 LeftHandTarget => ThisEyeBone.IsAlive() ? ThisEyeBone!.TransformPoint(_leftHandLocalPosition + LeftHandsOffset) : Vector3.Zero;

    public Vector3 RightHandTarget => ThisEyeBone.IsAlive() ? ThisEyeBone!.TransformPoint(_rightHandLocalPosition + RightHandsOffset) : Vector3.Zero;

    public bool HasAnimator => _animator != null;
}
