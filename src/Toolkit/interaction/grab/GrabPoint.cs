using System.Numerics;
using Engine.Animation;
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
    // Kept: named by the component's settings; nothing reads it yet.
    public Transform? HandPosition;

    /// <summary>Largest angle in degrees between hand and point at which the point counts; 360 accepts any.</summary>
    public float MaxDegreeDifferenceAllowed = 360f;

    // Kept: named by the component's settings; nothing reads it yet.
    public float IndexBlendMin;
    public float IndexBlendMax;
    // Kept: named by the component's settings; nothing reads it yet.
    public float ThumbBlendMin;
    public float ThumbBlendMax;
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowAngleGizmo = true;

    public const string LeftPreviewName = "LeftHandModelsEditorPreview";
    public const string RightPreviewName = "RightHandModelsEditorPreview";
    public const string LeftGrabberPath = "LeftController/Grabber";
    public const string RightGrabberPath = "RightController/Grabber";

    // Local positions of the preview hand models below the point.
    private Vector3 _leftPreviewOffset = new(0.007f, -0.0179f, 0.0071f);
    private Vector3 _rightPreviewOffset = new(-0.029f, 0.0328f, 0.044f);
    // Set in a scene whose preview hands are placed by hand.
    private bool _previewOffsetsFixed = false;

    private bool IsAutoPose => handPoseType is HandPoseType.AutoPoseOnce or HandPoseType.AutoPoseContinuous;

    /// <summary>Switches the animators below the point on for an animator pose and off where a pose asset or the auto poser poses the hand.</summary>
    public void UpdateChildAnimators()
    {
        foreach (Animator animator in GetComponentsInChildren<Animator>(true))
        {
            if (handPoseType == HandPoseType.AnimatorID) animator.Enabled = true;
            else if ((handPoseType == HandPoseType.HandPose && SelectedHandPose != null) || IsAutoPose) animator.Enabled = false;
        }
    }

    /// <summary>Shows the preview hand models only for the auto-pose types.</summary>
    public void UpdateAutoPoserPreview()
    {
        bool show = IsAutoPose;
        Transform.Find(LeftPreviewName)?.SceneObject.SetActive(show);
        Transform.Find(RightPreviewName)?.SceneObject.SetActive(show);
    }

    /// <summary>Gives both preview hands the selected pose.</summary>
    public void UpdateHandPosePreview()
    {
        if (handPoseType != HandPoseType.HandPose) return;
        foreach (string name in new[] { LeftPreviewName, RightPreviewName })
        {
            HandPoser? poser = Transform.Find(name)?.SceneObject.GetComponentInChildren<HandPoser>(true);
            if (poser != null) poser.CurrentPose = SelectedHandPose;
        }
    }

    /// <summary>Puts the preview hands where the scene's grabbers hold the hand models.</summary>
    public void UpdatePreviewTransforms()
    {
        if (!_previewOffsetsFixed)
        {
            SceneObject? left = SceneObject.Find(LeftGrabberPath);
            if (left != null) _leftPreviewOffset = -left.Transform.LocalPosition;
            SceneObject? right = SceneObject.Find(RightGrabberPath);
            if (right != null) _rightPreviewOffset = -right.Transform.LocalPosition;
        }
        Place(Transform.Find(LeftPreviewName), _leftPreviewOffset);
        Place(Transform.Find(RightPreviewName), _rightPreviewOffset);
    }

    private static void Place(Transform? preview, Vector3 localPosition)
    {
        if (preview == null) return;
        preview.LocalPosition = localPosition;
        preview.LocalRotation = Quaternion.Identity;
    }
}
