using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// The inverse-kinematics pass: each frame, after the updates, a humanoid animator with the pass turned on for a
/// layer puts its body back into the rest pose, lets the <see cref="IIKPassHandler"/> components on its object set
/// the goals, and then turns the head toward the look-at point and solves each limb toward its goal. Goals and
/// weights keep their values from frame to frame until they are set again; all weights start at 0.
/// </summary>
public sealed partial class Animator
{
    /// <summary>The most the look-at turns the head away from its rest direction.</summary>
    public const float MaxLookAtDegrees = 80f;

    private IKGoalState[] _goals = { IKGoalState.Rest, IKGoalState.Rest, IKGoalState.Rest, IKGoalState.Rest };
    private Vector3 _lookAtPosition;
    private float _lookAtWeight;

    public void SetIKPass(int layerIndex, bool enabled)
    {
        if (layerIndex >= 0 && layerIndex < _ikPass.Count) _ikPass[layerIndex] = enabled;
    }

    public bool GetIKPass(int layerIndex) => layerIndex >= 0 && layerIndex < _ikPass.Count && _ikPass[layerIndex];

    public void SetIKPosition(IKGoal goal, Vector3 position) => _goals[(int)goal].Position = position;

    public Vector3 GetIKPosition(IKGoal goal) => _goals[(int)goal].Position;

    public void SetIKRotation(IKGoal goal, Quaternion rotation) => _goals[(int)goal].Rotation = rotation;

    public Quaternion GetIKRotation(IKGoal goal) => _goals[(int)goal].Rotation;

    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].PositionWeight = Weight(weight);

    public float GetIKPositionWeight(IKGoal goal) => _goals[(int)goal].PositionWeight;

    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].RotationWeight = Weight(weight);

    public float GetIKRotationWeight(IKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>A point the limb's middle joint (elbow or knee) bends toward; without weight it bends as in the rest pose.</summary>
    public void SetIKHintPosition(IKGoal goal, Vector3 position) => _goals[(int)goal].HintPosition = position;

    public void SetIKHintWeight(IKGoal goal, float weight) => _goals[(int)goal].HintWeight = Weight(weight);

    public float GetIKHintWeight(IKGoal goal) => _goals[(int)goal].HintWeight;

    public void SetLookAtPosition(Vector3 position) => _lookAtPosition = position;

    public Vector3 GetLookAtPosition() => _lookAtPosition;

    public void SetLookAtWeight(float weight) => _lookAtWeight = Weight(weight);

    public float GetLookAtWeight() => _lookAtWeight;

    private static float Weight(float w) => float.IsNaN(w) ? 0f : Mathf.Clamp01(w);

    /// <summary>Runs the pass when the body is humanoid and a layer asks for it.</summary>
    internal void RunIKPass()
    {
        if (!IsHuman || !_ikPass.Contains(true)) return;
        RestoreRestPose();
        var handlers = GetComponents<IIKPassHandler>();
        for (var layer = 0; layer < _ikPass.Count; layer++)
        {
            if (!_ikPass[layer]) continue;
            foreach (var handler in handlers)
            {
                if (handler is Component { IsActiveAndEnabled: false }) continue;
                try
                {
                    handler.OnIKPass(layer);
                }
                catch (Exception e)
                {
                    Log.Error($"{handler.GetType().Name} failed in the IK pass: {e}");
                }
            }
        }

        if (GetBone(HumanBone.Head) is { } head) BoneIK.LookAt(head, _lookAtPosition, _lookAtWeight, MaxLookAtDegrees);
        Solve(IKGoal.LeftHand, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand);
        Solve(IKGoal.RightHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);
        Solve(IKGoal.LeftFoot, HumanBone.LeftUpperLeg, HumanBone.LeftLowerLeg, HumanBone.LeftFoot);
        Solve(IKGoal.RightFoot, HumanBone.RightUpperLeg, HumanBone.RightLowerLeg, HumanBone.RightFoot);
    }

    private void Solve(IKGoal goal, HumanBone upper, HumanBone lower, HumanBone end)
    {
        var g = _goals[(int)goal];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        if (GetBone(upper) is not { } u || GetBone(lower) is not { } l || GetBone(end) is not { } e) return;
        Vector3? hint = g.HintWeight > 0f ? Vec.Lerp(l.Position, g.HintPosition, g.HintWeight) : null;
        BoneIK.SolveLimb(u, l, e, g.Position, g.PositionWeight, g.Rotation, g.RotationWeight, hint);
    }
}
