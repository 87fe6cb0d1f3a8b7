namespace Varnix;

/// <summary>How a holding hand is posed: by animator id, by a fixed pose, by the auto poser, or not at all.</summary>
public enum HandPoseType
{
    AnimatorID = 0,
    HandPose = 1,
    AutoPoseOnce = 2,
    AutoPoseContinuous = 3,
    None = 4,
}
