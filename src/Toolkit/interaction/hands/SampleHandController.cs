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

    private static readonly List<InputDevice> devices = new();

    private bool heldPoseApplied;
    private Animator? animator;
    private HandPoser? poser;
    private AutoPoser? autoPoser;
    private HandPoseBlender? poseBlender;
    private InputDevice device;

    private const InputDeviceCharacteristics HeldController = InputDeviceCharacteristics.Controller | InputDeviceCharacteristics.HeldInHand;

    protected override void Start()
    {
        animator = GetComponentInChildren<Animator>();
        poser = GetComponentInChildren<HandPoser>();
        autoPoser = GetComponentInChildren<AutoPoser>();
        poseBlender = GetComponentInChildren<HandPoseBlender>();
        if (!poseBlender.IsAlive())
        {
            poseBlender = SceneObject.AddComponent<HandPoseBlender>();
            poseBlender.Pose1 = Resources.Load<HandPose>(HandController.OpenPoseName);
            poseBlender.Pose2 = Resources.Load<HandPose>(HandController.ClosedPoseName);
        }
        // This component drives the blend itself.
        poseBlender.UpdatePose = false;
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
        InputDevices.GetDevices(devices);
        device = ControllerSide == XRControllerSide.Right ? GetRightController() : GetLeftController();
    }

    public virtual InputDevice GetLeftController() => FirstWith(HeldController | InputDeviceCharacteristics.Left);

    public virtual InputDevice GetRightController() => FirstWith(HeldController | InputDeviceCharacteristics.Right);

    private static InputDevice FirstWith(InputDeviceCharacteristics wanted)
    {
        foreach (var d in devices)
            if ((d.Characteristics & wanted) == wanted) return d;
        return default;
    }

    public virtual void UpdateFingerInputs()
    {
        if (!poseBlender.IsAlive()) return;
        var speed = poser.IsAlive() ? poser.AnimationSpeed : 15f;
        var k = Mathf.Clamp(Time.DeltaTime * speed, 0f, 1f);
        poseBlender.ThumbValue += ((GetThumbIsNear() ? 1f : 0f) - poseBlender.ThumbValue) * k;
        var index = RoundToThousandths(GetFeatureValue(device, CommonUsages.Trigger));
        if (index < 0.1f && GetIndexIsNear()) index = 0.1f;
        poseBlender.IndexValue += (index - poseBlender.IndexValue) * k;
        poseBlender.GripValue = RoundToThousandths(GetFeatureValue(device, CommonUsages.Grip));
    }

    public virtual bool GetThumbIsNear() =>
        GetFeatureValue(device, CommonUsages.ThumbTouch) > 0f
        || GetFeatureValue(device, CommonUsages.PrimaryTouch)
        || GetFeatureValue(device, CommonUsages.SecondaryTouch)
        || GetFeatureValue(device, CommonUsages.Primary2DAxisTouch);

    public virtual bool GetIndexIsNear() => GetFeatureValue(device, CommonUsages.IndexTouch) > 0f;

    /// <summary>A feature of the device clamped to 0..1; 0 when the device does not report it.</summary>
    public float GetFeatureValue(InputDevice inputDevice, InputFeatureUsage<float> feature) =>
        inputDevice.TryGetFeatureValue(feature, out var value) ? Mathf.Clamp01(value) : 0f;

    /// <summary>A button or touch of the device; false when the device does not report it.</summary>
    public bool GetFeatureValue(InputDevice inputDevice, InputFeatureUsage<bool> feature) =>
        inputDevice.TryGetFeatureValue(feature, out var value) && value;

    public float RoundToThousandths(float value) => Mathf.RoundToThousandths(value);

    public virtual void DoIdlePose()
    {
        if (poseBlender.IsAlive()) poseBlender.DoIdleBlendPose();
    }

    /// <summary>Poses the hand once for the held object: a fixed pose, or the auto poser for a short while.</summary>
    public virtual void DoHeldItemPose()
    {
        if (heldPoseApplied || HeldObject == null) return;
        var type = HeldObject.poseType;
        if ((type is PoseableObject.PoseType.AutoPoseOnce or PoseableObject.PoseType.AutoPoseContinuous) && autoPoser.IsAlive())
        {
            if (animator.IsAlive()) animator.Enabled = false;
            autoPoser.Enabled = true;
            autoPoser.UpdateContinuously = true;
            if (poser.IsAlive()) poser.CurrentPose = null;
            Invoke(DisableContinousAutoPose, HeldObject.AutoPoseDuration);
        }
        else if (type == PoseableObject.PoseType.HandPose)
        {
            if (animator.IsAlive()) animator.Enabled = false;
            if (autoPoser.IsAlive()) autoPoser.Enabled = false;
            if (poser.IsAlive()) poser.CurrentPose = HeldObject.EquipHandPose;
        }
        heldPoseApplied = true;
    }

    public virtual void DisableContinousAutoPose()
    {
        if (autoPoser.IsAlive()) autoPoser.UpdateContinuously = false;
    }

    public virtual void SetCurrentlyHeldObject(SceneObject? heldObject) =>
        HeldObject = heldObject.IsAlive() ? heldObject.GetComponent<PoseableObject>() : null;

    public virtual void ClearCurrentlyHeldObject()
    {
        if (HeldObject != null)
        {
            HeldObject = null;
            ResetToIdleComponents();
        }
        heldPoseApplied = false;
    }

    public virtual bool HoldingObject() => HeldObject != null;

    public virtual void ResetToIdleComponents()
    {
        if (poser.IsAlive())
        {
            poser.Enabled = true;
            poser.CurrentPose = null;
        }
        if (autoPoser.IsAlive()) autoPoser.Enabled = false;
        if (animator.IsAlive()) animator.Enabled = false;
    }
}
