/*
 * Drives one hand's pose each frame in a fixed order: find the controller, move the finger values
 * in the blender, then apply either the held object's pose or the idle blend. Start gathers the
 * animator, hand poser, auto poser and blender from the hierarchy, and later steps check that a
 * component is alive before using it, so a hand may lack some of them. A held pose is applied once
 * and then latched. ClearCurrentlyHeldObject releases the latch, so it has to run between two held
 * objects for the second one to be posed.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// A compact hand driver that reads one controller straight from the XR input devices: it blends the hand between
/// "Open" and "Closed" by trigger, grip and touches, and poses it as a held <see cref="PoseableObject"/> asks. The
/// scene tells it what the hand holds through <see cref="SetCurrentlyHeldObject"/> and <see cref="ClearCurrentlyHeldObject"/>.
/// </summary>
public class SampleHandController : Component
{
    public XRControllerSide ControllerSide = XRControllerSide.Right;
    public PoseableObject? HeldObject;

    /// <summary>
    /// Shared by all instances; each passes it to GetDevices right before searching it, so neither
    /// hand relies on what the other left in it.
    /// </summary>
    private static readonly List<InputDevice> Devices = new();

    /// <summary>
    /// Set once the held object has been handled, even when its pose type changes nothing here;
    /// only ClearCurrentlyHeldObject resets it.
    /// </summary>
    private bool _heldPoseApplied;
    private Animator? _animator;
    private HandPoser? _poser;
    private AutoPoser? _autoPoser;
    private HandPoseBlender? _poseBlender;
    private InputDevice _device;

    private const InputDeviceCharacteristics HeldController = InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    protected override void Start()
    {
        _animator = GetComponentInChildren<Animator>();
        _poser = GetComponentInChildren<HandPoser>();
        _autoPoser = GetComponentInChildren<AutoPoser>();
        _poseBlender = GetComponentInChildren<HandPoseBlender>();
        if (!_poseBlender.IsAlive())
        {
            _poseBlender = SceneObject.AddComponent<HandPoseBlender>();
            _poseBlender.Pose1 = Resources.Load<HandPose>(HandController.OpenPoseName);
            _poseBlender.Pose2 = Resources.Load<HandPose>(HandController.ClosedPoseName);
        }
        // This component drives the blend itself.
        _poseBlender.UpdatePose = false;
    }

    protected override void Update() => DoHandControllerUpdate();

    public virtual void DoHandControllerUpdate()
    {
        UpdateXRDevices();
        UpdateFingerInputs();
        if (HoldingObject()) DoHeldItemPose();
        else DoIdlePose();
    }

    public virtual void UpdateXRDevices()
    {
        InputDevices.GetDevices(Devices);
        _device = ControllerSide == XRControllerSide.Right ? GetRightController() : GetLeftController();
    }

    public virtual InputDevice GetLeftController() => FirstWith(HeldController | InputDeviceCharacteristics.Left);

    public virtual InputDevice GetRightController() => FirstWith(HeldController | InputDeviceCharacteristics.Right);

    private static InputDevice FirstWith(InputDeviceCharacteristics wanted)
    {
        // All wanted flags must be present and extra ones are ignored; the first match in list
        // order wins.
        foreach (var d in Devices)
            if ((d.Characteristics & wanted) == wanted) return d;
        return default;
    }

    /// <summary>
    /// Runs while an object is held too, so the blend values stay current and the idle pose resumes
    /// from the fingers' present state after a release.
    /// </summary>
    public virtual void UpdateFingerInputs()
    {
        if (!_poseBlender.IsAlive()) return;
        var speed = _poser.IsAlive() ? _poser.AnimationSpeed : 15f;
        // The share of the remaining distance covered this frame: at speed 15 and 1/90 s it is
        // about 0.17. The clamp stops a long frame from overshooting; from 1/15 s up the value
        // lands on its target.
        var k = Mathf.Clamp(Time.DeltaTime * speed, 0f, 1f);
        _poseBlender.ThumbValue += ((GetThumbIsNear() ? 1f : 0f) - _poseBlender.ThumbValue) * k;
        var index = RoundToThousandths(GetFeatureValue(_device, CommonUsages.Trigger));
        // A finger resting on the trigger counts as slightly bent: a touch with a pull of 0.04
        // gives 0.1, while a pull of 0.3 stays 0.3.
        if (index < 0.1f && GetIndexIsNear()) index = 0.1f;
        _poseBlender.IndexValue += (index - _poseBlender.IndexValue) * k;
        // Grip is written directly, without the easing that thumb and index get.
        _poseBlender.GripValue = RoundToThousandths(GetFeatureValue(_device, CommonUsages.Grip));
    }

    public virtual bool GetThumbIsNear() =>
        GetFeatureValue(_device, CommonUsages.ThumbTouch) > 0f
        || GetFeatureValue(_device, CommonUsages.PrimaryTouch)
        || GetFeatureValue(_device, CommonUsages.SecondaryTouch)
        || GetFeatureValue(_device, CommonUsages.Primary2DAxisTouch);

    public virtual bool GetIndexIsNear() => GetFeatureValue(_device, CommonUsages.IndexTouch) > 0f;

    /// <summary>A feature of the device clamped to 0..1; 0 when the device does not report it.</summary>
    public float GetFeatureValue(InputDevice inputDevice, InputFeatureUsage<float> feature) =>
        inputDevice.TryGetFeatureValue(feature, out var value) ? Mathf.Clamp01(value) : 0f;

    /// <summary>A button or touch of the device; false when the device does not report it.</summary>
    public bool GetFeatureValue(InputDevice inputDevice, InputFeatureUsage<bool> feature) =>
        inputDevice.TryGetFeatureValue(feature, out var value) && value;

    public float RoundToThousandths(float value) => Mathf.RoundToThousandths(value);

    public virtual void DoIdlePose()
    {
        if (_poseBlender.IsAlive()) _poseBlender.DoIdleBlendPose();
    }

    /// <summary>Poses the hand once for the held object: a fixed pose, or the auto poser for a short while.</summary>
    public virtual void DoHeldItemPose()
    {
        if (_heldPoseApplied || HeldObject == null) return;
        var type = HeldObject.poseType;
        // Both auto pose types take this path and run for AutoPoseDuration. Without a live auto
        // poser they match neither branch, and the hand keeps the pose it has.
        if ((type is PoseableObject.PoseType.AutoPoseOnce or PoseableObject.PoseType.AutoPoseContinuous) && _autoPoser.IsAlive())
        {
            if (_animator.IsAlive()) _animator.Enabled = false;
            _autoPoser.Enabled = true;
            _autoPoser.UpdateContinuously = true;
            if (_poser.IsAlive()) _poser.CurrentPose = null;
            Invoke(DisableContinousAutoPose, HeldObject.AutoPoseDuration);
        }
        else if (type == PoseableObject.PoseType.HandPose)
        {
            if (_animator.IsAlive()) _animator.Enabled = false;
            if (_autoPoser.IsAlive()) _autoPoser.Enabled = false;
            if (_poser.IsAlive()) _poser.CurrentPose = HeldObject.EquipHandPose;
        }
        _heldPoseApplied = true;
    }

    public virtual void DisableContinousAutoPose()
    {
        // Stops only the continuous updating; the auto poser stays enabled until
        // ResetToIdleComponents or a fixed hand pose turns it off.
        if (_autoPoser.IsAlive()) _autoPoser.UpdateContinuously = false;
    }

    /// <summary>
    /// An object without a PoseableObject gives null, so the hand goes on with its idle blend as if
    /// it were empty.
    /// </summary>
    public virtual void SetCurrentlyHeldObject(SceneObject? heldObject) =>
        HeldObject = heldObject.IsAlive() ? heldObject.GetComponent<PoseableObject>() : null;

    public virtual void ClearCurrentlyHeldObject()
    {
        if (HeldObject != null)
        {
            HeldObject = null;
            ResetToIdleComponents();
        }
        _heldPoseApplied = false;
    }

    public virtual bool HoldingObject() => HeldObject != null;

    public virtual void ResetToIdleComponents()
    {
        if (_poser.IsAlive())
        {
            _poser.Enabled = true;
            _poser.CurrentPose = null;
        }
        if (_autoPoser.IsAlive()) _autoPoser.Enabled = false;
        if (_animator.IsAlive()) _animator.Enabled = false;
    }
}
