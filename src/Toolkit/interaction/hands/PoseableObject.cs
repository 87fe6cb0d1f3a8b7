using Engine.Core;

namespace Varnix;

/// <summary>Tells the sample hand controller how to pose a hand that holds this object.</summary>
public class PoseableObject : Component
{
    public enum PoseType
    {
        HandPose = 0,
        AutoPoseOnce = 1,
        AutoPoseContinuous = 2,
        Animator = 3,
        Other = 4,
        None = 5,
    }

    public PoseType poseType = PoseType.HandPose;
    public HandPose? EquipHandPose;

    /// <summary>Seconds a continuous auto pose runs before it stops.</summary>
    public float AutoPoseDuration = 0.15f;

    // Kept: named by the component's settings; nothing reads it yet.
    /// <summary>Animator pose number used with <see cref="PoseType.Animator"/>.</summary>
    public int HandPoseID;
}
