using Engine.Core;

namespace Varnix;

/// <summary>
/// Knows a rigged hand's joint transforms, grouped by finger, and shows a <see cref="HandPose"/> on them: after
/// a pose change it eases the joints toward the pose for a short window, or every frame with
/// <see cref="ContinuousUpdate"/>. It also reads the live joints back into a pose.
/// </summary>
public partial class HandPoser : Component
{
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowGizmos = true;

    /// <summary>Editor folder where new pose assets go.</summary>
    public string ResourcePath = "Assets/Varnix Framework/HandPoser/Poses/Resources/";

    /// <summary>Name offered for a new pose asset.</summary>
    public string PoseName = "Default";

    /// <summary>The pose this hand shows.</summary>
    public HandPose? CurrentPose;

    /// <summary>Easing rate: each frame a joint covers the fraction frame time × this of its remaining way.</summary>
    public float AnimationSpeed = 15f;

    public bool UpdateJointRotations = true;
    public bool UpdateJointPositions;
    public bool UpdateWristPosition = true;

    public Transform? WristJoint;
    public List<Transform> ThumbJoints = new();
    public List<Transform> IndexJoints = new();
    public List<Transform> MiddleJoints = new();
    public List<Transform> RingJoints = new();
    public List<Transform> PinkyJoints = new();
    public List<Transform> OtherJoints = new();

    /// <summary>Keep easing toward <see cref="CurrentPose"/> every frame, not only after a change.</summary>
    public bool ContinuousUpdate;

    private HandPose? _previousPose;
    private bool _poseChanging;
    private float _poseChangeTimer;
    private float _poseChangeWindow = 2f;

    /// <summary>The live joints as a new pose definition.</summary>
    public HandPoseDefinition HandPoseJoints => GetHandPoseDefinition();

    protected override void Start()
    {
        _poseChangeTimer = 0f;
        _poseChanging = true;
    }

    protected override void Update()
    {
        CheckForPoseChange();
        if (ContinuousUpdate || _poseChanging) DoPoseUpdate();
    }

    private void CheckForPoseChange()
    {
        var changed = _previousPose == null
            || (CurrentPose != null && _previousPose != null && CurrentPose.Name != _previousPose.Name);
        if (!changed) return;
        _poseChangeTimer = 0f;
        _poseChanging = true;
        _previousPose = CurrentPose;
    }

    /// <summary>Opens the easing window, so the joints ease toward <see cref="CurrentPose"/> for the next two seconds.</summary>
    public void OnPoseChanged()
    {
        _poseChangeTimer = 0f;
        _poseChanging = true;
    }

    public virtual void DoPoseUpdate()
    {
        if (CurrentPose != null) UpdateHandPose(CurrentPose, true);
        if (!_poseChanging) return;
        _poseChangeTimer += Time.DeltaTime;
        if (_poseChangeTimer >= _poseChangeWindow)
        {
            _poseChangeTimer = 0f;
            _poseChanging = false;
        }
    }

    public virtual void UpdateHandPose(HandPose pose, bool lerp) => UpdateHandPose(pose.Joints, lerp);

    public virtual void UpdateHandPose(HandPoseDefinition definition, bool lerp)
    {
        UpdateJoint(definition.WristJoint, WristJoint, lerp, UpdateWristPosition, UpdateJointRotations);
        UpdateJoints(definition.ThumbJoints, ThumbJoints, lerp);
        UpdateJoints(definition.IndexJoints, IndexJoints, lerp);
        UpdateJoints(definition.MiddleJoints, MiddleJoints, lerp);
        UpdateJoints(definition.RingJoints, RingJoints, lerp);
        UpdateJoints(definition.PinkyJoints, PinkyJoints, lerp);
        UpdateJoints(definition.OtherJoints, OtherJoints, lerp);
    }

    public virtual void UpdateJoints(List<FingerJoint>? joints, List<Transform>? transforms, bool lerp) =>
        UpdateJoints(joints, transforms, EasingAmount(lerp));

    public virtual void UpdateJoint(FingerJoint? joint, Transform? transform, bool lerp, bool updatePosition, bool updateRotation) =>
        UpdateJoint(joint, transform, EasingAmount(lerp), updatePosition, updateRotation);

    private float EasingAmount(bool lerp) => lerp ? Time.DeltaTime * AnimationSpeed : 1f;
}
