using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

// Switching between the animator, the blended poses and the auto poser, and the empty hand's pose.
public partial class HandController
{
    public virtual void UpdateIdleState()
    {
        switch (IdlePoseType)
        {
            case IdlePoseMode.HandPoser:
                UpdateHandPoserIdleState();
                break;
            case IdlePoseMode.Animator:
                UpdateAnimimationStates();
                break;
            case IdlePoseMode.AutoPoser:
                EnableAutoPoser(true);
                break;
        }
    }

    public virtual void UpdateHandPoserIdleState()
    {
        DisableHandAnimator();
        if (!SetupPoseBlender()) return;
        _poseBlender!.UpdatePose = true;
        _input ??= InputBridge.Instance;
        if (UseIndexFingerTracking && _input.IsValveIndexController)
        {
            UpdateIndexFingerBlending();
            return;
        }
        BlendIdleFingers();
    }

    /// <summary>
    /// The idle finger blend of controllers with finger tracking. Without a subclass that reads the fingers, such
    /// a controller gets the ordinary blend, so its hand still follows the grip and trigger.
    /// </summary>
    public virtual void UpdateIndexFingerBlending() => BlendIdleFingers();

    private void BlendIdleFingers()
    {
        var k = Mathf.Clamp(Time.DeltaTime * handPoser!.AnimationSpeed, 0f, 1f);
        var blender = _poseBlender!;
        blender.ThumbValue += ((_thumbNear ? 1f : 0f) - blender.ThumbValue) * k;
        var indexTarget = _triggerNear && _triggerValue < 0.1f ? 0.1f : _triggerValue;
        blender.IndexValue += (indexTarget - blender.IndexValue) * k;
        blender.GripValue = _gripValue;
    }

    public virtual void EnableAutoPoser(bool continuous)
    {
        if (!autoPoser.IsAlive() || !autoPoser.SceneObject.ActiveInHierarchy)
        {
            autoPoser = handPoser.IsAlive() ? handPoser.GetComponent<AutoPoser>() : null;
            if (!autoPoser.IsAlive()) autoPoser = GetComponentInChildren<AutoPoser>();
        }
        if (!autoPoser.IsAlive()) return;
        autoPoser.UpdateContinuously = continuous;
        // A short pose still running from an earlier grab would otherwise end this continuous one.
        if (continuous) autoPoser.CancelAutoPoseOnce();
        else autoPoser.UpdateAutoPoseOnce();
        DisableHandAnimator();
        DisablePoseBlender();
    }

    public virtual void DisableAutoPoser()
    {
        if (autoPoser.IsAlive()) autoPoser.UpdateContinuously = false;
    }

    public virtual void EnableHandAnimator()
    {
        if (HandAnimator.IsAlive() && !HandAnimator.Enabled) HandAnimator.Enabled = true;
        if (handPoser.IsAlive()) handPoser.CurrentPose = null;
    }

    public virtual void DisableHandAnimator()
    {
        if (HandAnimator.IsAlive() && HandAnimator.Enabled) HandAnimator.Enabled = false;
    }

    public virtual void EnableHandPoser()
    {
        if (handPoser.IsAlive()) DisableHandAnimator();
    }

    public virtual void DisablePoseBlender()
    {
        if (_poseBlender.IsAlive()) _poseBlender.UpdatePose = false;
    }

    /// <summary>Finds the poser and its blender, adding a blender of "Open" and "Closed" when it has none.</summary>
    public virtual bool SetupPoseBlender()
    {
        if (!handPoser.IsAlive() || !handPoser.SceneObject.ActiveInHierarchy) handPoser = GetComponentInChildren<HandPoser>();
        if (!handPoser.IsAlive()) return false;
        if (!_poseBlender.IsAlive() || !_poseBlender.SceneObject.ActiveInHierarchy) _poseBlender = handPoser.GetComponentInChildren<HandPoseBlender>();
        if (!_poseBlender.IsAlive())
        {
            _poseBlender = handPoser.SceneObject.AddComponent<HandPoseBlender>();
            _poseBlender.UpdatePose = false;
            _poseBlender.Pose1 = GetDefaultOpenPose();
            _poseBlender.Pose2 = GetDefaultClosedPose();
        }
        return true;
    }

    public virtual void SetHandAnimator()
    {
        if (!HandAnimator.IsAlive() || !HandAnimator.SceneObject.ActiveInHierarchy) HandAnimator = GetComponentInChildren<Animator>();
    }
}
