using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Varnix;

/// <summary>
/// On a humanoid avatar's animator object: in the IK pass it puts the hands on the controllers, turns the gaze to
/// the head target and sets the feet on their targets at a fixed floor height; every frame it shrinks the bones
/// the player should not see from inside.
/// </summary>
public class CharacterIK : Component, IIKPassHandler
{
    /// <summary>Left-hand IK target (position and rotation).</summary>
    public Transform? FollowLeftController;

    /// <summary>Right-hand IK target (position and rotation).</summary>
    public Transform? FollowRightController;

    /// <summary>Left-foot target; only its horizontal position counts.</summary>
    public Transform? FollowLeftFoot;

    public Transform? FollowRightFoot;

    /// <summary>The point the avatar looks at.</summary>
    public Transform? FollowHead;

    /// <summary>World height of both feet (the foot bones).</summary>
    public float FootYPosition;

    /// <summary>Drive the hands and the gaze.</summary>
    public bool IKActive = true;

    /// <summary>Drive the feet.</summary>
    public bool IKFeetActive = true;

    public bool HideHead = true;
    public bool HideLeftArm;
    public bool HideRightArm;
    public bool HideLeftHand;
    public bool HideRightHand;
    public bool HideLegs;

    /// <summary>The root of the legs.</summary>
    public Transform? HipsJoint;

    /// <summary>Scale of a hidden arm: tiny, not zero.</summary>
    public Vector3 hideBoneScale = new(0.0001f, 0.0001f, 0.0001f);

    private Animator? _animator;
    private Transform? _head;
    private Transform? _leftHand;
    private Transform? _rightHand;
    private Transform? _leftShoulder;
    private Transform? _rightShoulder;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (_animator == null) return;
        _head = _animator.GetBone(HumanBone.Head);
        _leftHand = _animator.GetBone(HumanBone.LeftHand);
        _rightHand = _animator.GetBone(HumanBone.RightHand);
        _leftShoulder = _animator.GetBone(HumanBone.LeftShoulder);
        _rightShoulder = _animator.GetBone(HumanBone.RightShoulder);
    }

    protected override void Update()
    {
        Scale(_head, HideHead ? Vector3.Zero : Vector3.One);
        Scale(_leftShoulder, HideLeftArm ? hideBoneScale : Vector3.One);
        Scale(_rightShoulder, HideRightArm ? hideBoneScale : Vector3.One);
        Scale(_leftHand, HideLeftHand ? Vector3.Zero : Vector3.One);
        Scale(_rightHand, HideRightHand ? Vector3.Zero : Vector3.One);
        Scale(HipsJoint, HideLegs ? Vector3.Zero : Vector3.One);
    }

    private static void Scale(Transform? bone, Vector3 scale)
    {
        if (bone.IsAlive()) bone.LocalScale = scale;
    }

    public void OnIKPass(int layerIndex)
    {
        if (!_animator.IsAlive()) return;
        if (!IKActive)
        {
            foreach (var hand in new[] { IKGoal.LeftHand, IKGoal.RightHand })
            {
                _animator.SetIKPositionWeight(hand, 0f);
                _animator.SetIKRotationWeight(hand, 0f);
            }
            _animator.SetLookAtWeight(0f);
            return;
        }

        if (FollowHead.IsAlive())
        {
            _animator.SetLookAtWeight(1f);
            _animator.SetLookAtPosition(FollowHead.Position);
        }
        FollowHand(IKGoal.LeftHand, FollowLeftController);
        FollowHand(IKGoal.RightHand, FollowRightController);

        if (!IKFeetActive)
        {
            if (FollowLeftFoot.IsAlive()) _animator.SetIKPositionWeight(IKGoal.LeftFoot, 0f);
            if (FollowRightFoot.IsAlive()) _animator.SetIKPositionWeight(IKGoal.RightFoot, 0f);
            return;
        }
        FollowFoot(IKGoal.LeftFoot, FollowLeftFoot);
        FollowFoot(IKGoal.RightFoot, FollowRightFoot);
    }

    private void FollowHand(IKGoal goal, Transform? target)
    {
        if (!target.IsAlive()) return;
        _animator!.SetIKPositionWeight(goal, 1f);
        _animator.SetIKRotationWeight(goal, 1f);
        _animator.SetIKPosition(goal, target.Position);
        _animator.SetIKRotation(goal, target.Rotation);
    }

    private void FollowFoot(IKGoal goal, Transform? target)
    {
        if (!target.IsAlive()) return;
        _animator!.SetIKPositionWeight(goal, 1f);
        var p = target.Position;
        _animator.SetIKPosition(goal, new Vector3(p.X, FootYPosition, p.Z));
    }
}
