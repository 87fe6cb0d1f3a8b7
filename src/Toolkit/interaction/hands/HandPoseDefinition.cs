namespace Varnix;

/// <summary>The joints of one hand; each finger's list runs from its root to its tip.</summary>
public class HandPoseDefinition
{
    /// <summary>The wrist; none when the rig has no wrist transform.</summary>
    public FingerJoint? WristJoint;
    public List<FingerJoint> ThumbJoints = new();
    public List<FingerJoint> IndexJoints = new();
    public List<FingerJoint> MiddleJoints = new();
    public List<FingerJoint> RingJoints = new();
    public List<FingerJoint> PinkyJoints = new();
    public List<FingerJoint> OtherJoints = new();
}
