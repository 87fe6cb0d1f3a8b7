namespace Engine.Animation;

/// <summary>The ends of a humanoid's limbs that the inverse-kinematics pass can put at goals.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
