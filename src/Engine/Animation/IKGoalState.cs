using System.Numerics;

namespace Engine.Animation;

/// <summary>One limb end's goal as the animator keeps it between frames: where and how strongly, and its hint.</summary>
internal struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
    public Vector3 HintPosition;
    public float HintWeight;

    public static IKGoalState Rest => new() { Rotation = Quaternion.Identity };
}
