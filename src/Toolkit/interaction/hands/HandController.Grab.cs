/*
 * Moves the hand between its idle and held styles as the grabber's content changes. Two routes
 * lead here: Update polls through CheckForGrabChange, and the grabber's events call
 * OnGrabberGrabbed and OnGrabberReleased. PreviousHeldObject records which object the hand has
 * already reacted to, so polling acts only on a change. While an object stays held,
 * UpdateHeldObjectState keeps its animator or hand pose current each frame; HandPoseOverride
 * bypasses that and goes straight to UpdateHandPoser.
 */
using Engine.Core;

namespace Varnix;

// What the hand does when it takes, holds and lets go of a grabbable.
public partial class HandController
{
    /// <summary>
    /// Compares the held object with PreviousHeldObject. A held object that was destroyed counts as
    /// a drop, a direct swap goes to OnGrabChange without one, and a drop already handled by the
    /// release event is not repeated because it cleared the field.
    /// </summary>
    public virtual void CheckForGrabChange()
    {
        if (!grabber.IsAlive()) return;
        var held = grabber.HeldGrabbable;
        if (!held.IsAlive())
        {
            if (PreviousHeldObject != null) OnGrabDrop();
        }
        else if (held.SceneObject != PreviousHeldObject)
        {
            OnGrabChange(held.SceneObject);
        }
    }

    public virtual void OnGrabChange(SceneObject newlyHeld)
    {
        // An override keeps the current style, but the object is still recorded below, so the
        // change is not reported again next frame.
        if (HoldingObject() && HandPoseOverride == null)
        {
            var held = grabber!.HeldGrabbable!;
            switch (held.handPoseType)
            {
                case HandPoseType.AnimatorID:
                    EnableHandAnimator();
                    break;
                case HandPoseType.HandPose:
                    // Without a selected pose the hand stays in its present style.
                    if (held.SelectedHandPose != null)
                    {
                        EnableHandPoser();
                        StopBlenderUpdates();
                        if (handPoser.IsAlive()) handPoser.CurrentPose = held.SelectedHandPose;
                    }
                    break;
                case HandPoseType.AutoPoseOnce:
                    EnableAutoPoser(false);
                    break;
                case HandPoseType.AutoPoseContinuous:
                    EnableAutoPoser(true);
                    break;
            }
        }
        PreviousHeldObject = newlyHeld;
    }

    /// <summary>
    /// Restores the style that IdlePoseType asks for. In HandPoser mode the animator and blender
    /// are left to UpdateHandPoserIdleState, which runs on the following empty-handed updates.
    /// </summary>
    public virtual void OnGrabDrop()
    {
        switch (IdlePoseType)
        {
            case IdlePoseMode.HandPoser:
                DisableAutoPoser();
                break;
            case IdlePoseMode.Animator:
                DisablePoseBlender();
                EnableHandAnimator();
                DisableAutoPoser();
                break;
            case IdlePoseMode.AutoPoser:
                EnableAutoPoser(true);
                break;
        }
        // The held pose would otherwise keep easing in under the idle blend for the rest of its window.
        if (handPoser.IsAlive() && HandPoseOverride == null) handPoser.CurrentPose = null;
        // Clearing this lets a new grab of the same object register as a change.
        PreviousHeldObject = null;
    }

    public virtual void OnGrabberReleased(Grabbable released) => OnGrabDrop();

    public virtual void OnGrabberGrabbed(Grabbable grabbed)
    {
        if (grabbed.SelectedHandPose == null)
        {
            if (grabbed.handPoseType != HandPoseType.HandPose) return;
            // The default is stored on the grabbable itself, so later grabs find it already
            // selected.
            grabbed.SelectedHandPose = GetDefaultClosedPose();
        }
        UpdateCurrentHandPose();
    }

    /// <summary>
    /// The override wins over the held object's pose; with neither, CurrentPose stays as it is and
    /// the poser is still notified.
    /// </summary>
    public virtual void UpdateCurrentHandPose()
    {
        if (!handPoser.IsAlive()) return;
        if (HandPoseOverride != null) handPoser.CurrentPose = HandPoseOverride;
        else if (HoldingObject()) handPoser.CurrentPose = grabber!.HeldGrabbable!.SelectedHandPose;
        handPoser.OnPoseChanged();
    }

    /// <summary>
    /// Auto-posed objects match neither branch: OnGrabChange already started their posing.
    /// </summary>
    public virtual void UpdateHeldObjectState()
    {
        if (IsAnimatorGrabbable()) UpdateAnimimationStates();
        else if (IsHandPoserGrabbable()) UpdateHandPoser();
    }

    public virtual void UpdateHandPoser()
    {
        if (!DoUpdateHandPoser) return;
        if (!handPoser.IsAlive() || !handPoser.SceneObject.ActiveInHierarchy) handPoser = GetComponentInChildren<HandPoser>();
        // An override skips these checks, so it also applies to an empty hand.
        if (HandPoseOverride == null)
        {
            if (!grabber.IsAlive() || !handPoser.IsAlive() || !HoldingObject()) return;
            if (grabber.HeldGrabbable!.handPoseType != HandPoseType.HandPose) return;
        }
        StopBlenderUpdates();
        if (HandPoseOverride != null)
        {
            // An animator left running would overwrite the forced pose.
            DisableHandAnimator();
            UpdateCurrentHandPose();
        }
        else if (handPoser!.CurrentPose == null || !HandPose.SamePose(handPoser.CurrentPose, grabber!.HeldGrabbable!.SelectedHandPose))
        {
            UpdateCurrentHandPose();
        }
    }

    public virtual bool IsAnimatorGrabbable() =>
        HoldingObject() && HandAnimator.IsAlive() && grabber!.HeldGrabbable!.handPoseType == HandPoseType.AnimatorID;

    public virtual bool IsHandPoserGrabbable() =>
        HoldingObject() && handPoser.IsAlive() && grabber!.HeldGrabbable!.handPoseType == HandPoseType.HandPose;

    /// <summary>
    /// The "or" joins the two pose types inside the pattern, so both still require a held object
    /// and a live auto poser.
    /// </summary>
    public virtual bool IsAutoPoserGrabbable() =>
        HoldingObject() && autoPoser.IsAlive()
        && grabber!.HeldGrabbable!.handPoseType is HandPoseType.AutoPoseOnce or HandPoseType.AutoPoseContinuous;

    /// <summary>
    /// Looks the blender up when none is cached, unlike DisablePoseBlender, so one already on the
    /// model is stopped even before the idle pose has used it.
    /// </summary>
    private void StopBlenderUpdates()
    {
        if (!_poseBlender.IsAlive() && handPoser.IsAlive()) _poseBlender = handPoser.GetComponentInChildren<HandPoseBlender>();
        if (_poseBlender.IsAlive()) _poseBlender.UpdatePose = false;
    }
}
