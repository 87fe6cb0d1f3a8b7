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

    private Animator? animator;
    private Transform? head;
    private Transform? leftHand;
    private Transform? rightHand;
    private Transform? leftShoulder;
    private Transform? rightShoulder;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator == null) return;
        head = animator.GetBone(HumanBone.Head);
        leftHand = animator.GetBone(HumanBone.LeftHand);
        rightHand = animator.GetBone(HumanBone.RightHand);
        leftShoulder = animator.GetBone(HumanBone.LeftShoulder);
        rightShoulder = animator.GetBone(HumanBone.RightShoulder);
    }

    protected override void Update()
    {
        Scale(head, HideHead ? Vector3.Zero : Vector3.One);
        Scale(leftShoulder, HideLeftArm ? hideBoneScale : Vector3.One);
        Scale(rightShoulder, HideRightArm ? hideBoneScale : Vector3.One);
        Scale(leftHand, HideLeftHand ? Vector3.Zero : Vector3.One);
        Scale(rightHand, HideRightHand ? Vector3.Zero : Vector3.One);
        Scale(HipsJoint, HideLegs ? Vector3.Zero : Vector3.One);
    }

    private static void Scale(Transform? bone, Vector3 scale)
    {
        if (bone.IsAlive()) bone.LocalScale = scale;
    }

    public void OnIKPass(int layerIndex)
    {
        if (!animator.IsAlive()) return;
        if (!IKActive)
        {
            foreach (var hand in new[] { IKGoal.LeftHand, IKGoal.RightHand })
            {
                animator.SetIKPositionWeight(hand, 0f);
                animator.SetIKRotationWeight(hand, 0f);
            }
            animator.SetLookAtWeight(0f);
            return;
        }

        if (FollowHead.IsAlive())
        {
            animator.SetLookAtWeight(1f);
            animator.SetLookAtPosition(FollowHead.Position);
        }
        FollowHand(IKGoal.LeftHand, FollowLeftController);
        FollowHand(IKGoal.RightHand, FollowRightController);

        if (!IKFeetActive)
        {
            if (FollowLeftFoot.IsAlive()) animator.SetIKPositionWeight(IKGoal.LeftFoot, 0f);
            if (FollowRightFoot.IsAlive()) animator.SetIKPositionWeight(IKGoal.RightFoot, 0f);
            return;
        }
        FollowFoot(IKGoal.LeftFoot, FollowLeftFoot);
        FollowFoot(IKGoal.RightFoot, FollowRightFoot);
    }

    private void FollowHand(IKGoal goal, Transform? target)
    {
        if (!target.IsAlive()) return;
        animator!.SetIKPositionWeight(goal, 1f);
        animator.SetIKRotationWeight(goal, 1f);
        animator.SetIKPosition(goal, target.Position);
        animator.SetIKRotation(goal, target.Rotation);
    }

    private void FollowFoot(IKGoal goal, Transform? target)
    {
        if (!target.IsAlive()) return;
        animator!.SetIKPositionWeight(goal, 1f);
        var p = target.Position;
        animator.SetIKPosition(goal, new Vector3(p.X, FootYPosition, p.Z));
    }
}
