using Engine.Core;

namespace Varnix;

/// <summary>
/// Mixes two poses finger by finger on the <see cref="HandPoser"/> beside it: each finger lies between
/// <see cref="Pose1"/> (value 0, open) and <see cref="Pose2"/> (value 1, closed) by its own value.
/// </summary>
public class HandPoseBlender : Component
{
    /// <summary>Blend every frame.</summary>
    public bool UpdatePose = true;

    /// <summary>The open pose (value 0).</summary>
    public HandPose? Pose1;

    /// <summary>The closed pose (value 1).</summary>
    public HandPose? Pose2;

    public float ThumbValue;
    public float IndexValue;
    public float MiddleValue;
    public float RingValue;
    public float PinkyValue;

    /// <summary>Common value of the middle, ring and little finger; a change overrides their own values.</summary>
    public float GripValue;

    private HandPoser? _poser;
    private float _lastGripValue;

    protected override void Start() => _poser = GetComponent<HandPoser>();

    protected override void Update()
    {
        if (UpdatePose) UpdatePoseFromInputs();
    }

    public virtual void UpdatePoseFromInputs() => DoIdleBlendPose();

    public virtual void DoIdleBlendPose()
    {
        if (Pose1 == null) return;
        if (!_poser.IsAlive()) _poser = GetComponent<HandPoser>();
        if (!_poser.IsAlive()) return;
        _poser.UpdateHandPose(Pose1, false);
        UpdateThumb(ThumbValue);
        UpdateIndex(IndexValue);
        if (GripValue != _lastGripValue)
        {
            UpdateGrip(GripValue);
        }
        else
        {
            UpdateMiddle(MiddleValue);
            UpdateRing(RingValue);
            UpdatePinky(PinkyValue);
        }
    }

    public void UpdateThumb(float value) => Blend(Pose2?.Joints.ThumbJoints, _poser?.ThumbJoints, value);

    public void UpdateIndex(float value) => Blend(Pose2?.Joints.IndexJoints, _poser?.IndexJoints, value);

    public void UpdateMiddle(float value) => Blend(Pose2?.Joints.MiddleJoints, _poser?.MiddleJoints, value);

    public void UpdateRing(float value) => Blend(Pose2?.Joints.RingJoints, _poser?.RingJoints, value);

    public void UpdatePinky(float value) => Blend(Pose2?.Joints.PinkyJoints, _poser?.PinkyJoints, value);

    /// <summary>Sets and blends the middle, ring and little finger by one value.</summary>
    public void UpdateGrip(float value)
    {
        MiddleValue = value;
        RingValue = value;
        PinkyValue = value;
        UpdateMiddle(value);
        UpdateRing(value);
        UpdatePinky(value);
        _lastGripValue = value;
    }

    private void Blend(List<FingerJoint>? closed, List<Transform>? transforms, float value)
    {
        if (_poser.IsAlive()) _poser.UpdateJoints(closed, transforms, value);
    }
}
