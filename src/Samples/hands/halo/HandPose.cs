using Engine.Core;

namespace TavHaloSample;

/// <summary>How the Halo-controller hand holds this object: its grip pose and whether pointing or a thumbs-up may show.</summary>
public class HandPose : Component
{
    public bool m_allowPointing;
    public bool m_allowThumbsUp;
    public HaloHandPoseId m_poseId = HaloHandPoseId.Default;

    public bool AllowPointing => m_allowPointing;
    public bool AllowThumbsUp => m_allowThumbsUp;
    public HaloHandPoseId PoseId => m_poseId;
}
