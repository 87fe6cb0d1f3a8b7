using Engine.Core;

namespace Varnix;

/// <summary>A place on a grabbable where a hand holds it, with the hand pose used there.</summary>
public class GrabPoint : Component
{
    public HandPoseType handPoseType = HandPoseType.HandPose;
    public HandPose? SelectedHandPose;
    public HandPoseId HandPose = HandPoseId.Default;
}
