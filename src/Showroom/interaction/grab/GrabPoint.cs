using Engine.Core;

namespace Varnix;

/// <summary>A place on a grabbable where a hand holds it: which hands may use it, within what angle, and the hand pose used there.</summary>
public class GrabPoint : Component
{
    public HandPoseType handPoseType = HandPoseType.HandPose;
    public HandPose? SelectedHandPose;
    public HandPoseId HandPose = HandPoseId.Default;
    public bool LeftHandIsValid = true;
    public bool RightHandIsValid = true;
    public Transform? HandPosition;

    /// <summary>Largest angle in degrees between hand and point at which the point counts; 360 accepts any.</summary>
    public float MaxDegreeDifferenceAllowed = 360f;

    public float IndexBlendMin;
    public float IndexBlendMax;
    public float ThumbBlendMin;
    public float ThumbBlendMax;
    public bool ShowAngleGizmo = true;
}
