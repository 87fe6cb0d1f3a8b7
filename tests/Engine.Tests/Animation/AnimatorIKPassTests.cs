/*
 * Builds a small skeleton in code, registers its bones with an Animator and lets a handler
 * component set the goals each time the IK pass calls it. A test changes the handler's fields or
 * the animator's look-at values, calls Step, and then reads the bone transforms. Results are
 * compared over several steps, because a pass that started from its own last output would drift.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tests.Mathematics;
using TestSupport;
using Xunit;

namespace Engine.Tests.Animation;

/// <summary>A right arm and a head on a body, driven through the animator's IK pass in a stepped world.</summary>
public class AnimatorIKPassTests : SteppedWorldTest
{
    private readonly Animator _animator;
    private readonly Transform _shoulder;
    private readonly Transform _elbow;
    private readonly Transform _hand;
    private readonly Transform _head;
    private readonly GoalSetter _setter;

    public AnimatorIKPassTests()
    {
        var body = new SceneObject("Body");
        _shoulder = Bone("UpperArm", body.Transform, new Vector3(0.2f, 1.4f, 0f));
        // The small z offset bends the arm at rest. The upper arm is sqrt(0.3² + 0.03²) = 0.3015
        // long and the forearm sqrt(0.27² + 0.03²) = 0.2717, so the hand can reach 0.573 from the
        // shoulder.
        _elbow = Bone("LowerArm", _shoulder, new Vector3(0f, -0.3f, -0.03f));
        _hand = Bone("Hand", _elbow, new Vector3(0f, -0.27f, 0.03f));
        _head = Bone("Head", body.Transform, new Vector3(0f, 1.6f, 0f));
        _animator = body.AddComponent<Animator>();
        _animator.SetBone(HumanBone.RightUpperArm, _shoulder);
        _animator.SetBone(HumanBone.RightLowerArm, _elbow);
        _animator.SetBone(HumanBone.RightHand, _hand);
        _animator.SetBone(HumanBone.Head, _head);
        _animator.SetIKPass(0, true);
        // The handler sits on the same object as the Animator, which its GetComponent call relies
        // on.
        _setter = body.AddComponent<GoalSetter>();
    }

    private static Transform Bone(string name, Transform parent, Vector3 local)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = local;
        return t;
    }

    private sealed class GoalSetter : Component, IIKPassHandler
    {
        public readonly List<int> Layers = new();
        /// <summary>
        /// About 0.378 from the shoulder, well within the arm's reach, so at full weight the hand
        /// can land on it exactly.
        /// </summary>
        public Vector3 Target = new(0.3f, 1.3f, 0.35f);
        public float PositionWeight = 1f;
        /// <summary>
        /// While this is null the handler sets neither a goal rotation nor its weight.
        /// </summary>
        public Quaternion? Rotation;

        public void OnIKPass(int layerIndex)
        {
            Layers.Add(layerIndex);
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(IKGoal.RightHand, Target);
            animator.SetIKPositionWeight(IKGoal.RightHand, PositionWeight);
            if (Rotation is { } r)
            {
                animator.SetIKRotation(IKGoal.RightHand, r);
                animator.SetIKRotationWeight(IKGoal.RightHand, 1f);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void The_hand_reaches_its_goal_by_the_weight_frame_after_frame_without_adding_up(float weight)
    {
        // Taken once before the first step, so each frame is measured from the rest pose. At
        // weight 0.5 the hand goes from (0.2, 0.83, 0) to (0.25, 1.065, 0.175) and must stay there
        // in frames two and three.
        var rest = _hand.Position;
        _setter.PositionWeight = weight;
        for (var frame = 0; frame < 3; frame++)
        {
            Step();
            MathAssert.Near(Vector3.Lerp(rest, _setter.Target, weight), _hand.Position, 1e-3f);
            // The solver may only turn the bones, so the upper arm keeps its rest length.
            Assert.Equal(0.3015f, Vector3.Distance(_shoulder.Position, _elbow.Position), 3);
        }
        Assert.Equal(new[] { 0, 0, 0 }, _setter.Layers);
    }

    [Fact]
    public void The_pass_runs_only_on_layers_that_ask_for_it_and_calls_the_handlers_per_layer()
    {
        _animator.SetIKPass(0, false);
        Step();
        Assert.Empty(_setter.Layers);

        var upper = _animator.AddLayer("Upper", 1f);
        _animator.SetIKPass(0, true);
        _animator.SetIKPass(upper, true);
        Step();
        Assert.Equal(new[] { 0, upper }, _setter.Layers);

        // A disabled handler is skipped even though both layers still ask for the pass.
        _setter.Enabled = false;
        _setter.Layers.Clear();
        Step();
        Assert.Empty(_setter.Layers);
    }

    [Fact]
    public void The_hand_takes_the_goal_rotation_or_else_keeps_its_rotation_in_the_world()
    {
        var rest = _hand.Rotation;
        Step();
        MathAssert.SameRotation(rest, _hand.Rotation);

        var goal = Rot.Euler(10f, 70f, -20f);
        _setter.Rotation = goal;
        Step();
        MathAssert.SameRotation(goal, _hand.Rotation);
        MathAssert.Near(_setter.Target, _hand.Position, 1e-3f);
    }

    /// <summary>
    /// The head is level with the look-at point, so the angle is a plain turn: atan(0.5 / 3) = 9.46
    /// degrees, and 45 degrees at weight 0.5 gives 22.5. A point straight behind would need 180 and
    /// stops at 80. The second step must give the same angle, not add to it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.6f, 3f, 1f, 9.46f)]
    [InlineData(3f, 1.6f, 3f, 0.5f, 22.5f)]
    [InlineData(0f, 1.6f, -3f, 1f, 80f)]
    [InlineData(0f, 1.6f, -3f, 0f, 0f)]
    public void The_head_turns_toward_the_look_at_point_by_the_weight_and_not_past_the_limit(float x, float y, float z, float weight, float degrees)
    {
        _animator.SetLookAtPosition(new Vector3(x, y, z));
        _animator.SetLookAtWeight(weight);
        Step();
        Assert.Equal(degrees, Vec.Angle(Vec.Forward, _head.Forward), 1);
        Step();
        Assert.Equal(degrees, Vec.Angle(Vec.Forward, _head.Forward), 1);
    }
}
