/*
 * Drives a hand model's animator and its colliders from one controller. Each Update reads the
 * touch sensors, moves the two blend values towards them, decides whether the colliders are on and
 * then writes the animator, in that order, so the animator sees this frame's blends. LateUpdate
 * grows the colliders that CollisionEnable switched on. The focus handlers hide the renderers and
 * remember which ones to show again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace TavHaloSample;

/// <summary>
/// Animates a hand model from a Halo controller: grip flex, a pointing index finger and a thumbs-up when those
/// fingers lift off their sensors, a grip pose from the held object; colliders only while making an empty fist,
/// growing in over a second; hidden while the application has lost input focus.
/// </summary>
public class Hand : Component
{
    public const string ANIM_LAYER_NAME_POINT = "Point Layer";
    public const string ANIM_LAYER_NAME_THUMB = "Thumb Layer";
    public const string ANIM_PARAM_NAME_FLEX = "Flex";
    public const string ANIM_PARAM_NAME_POSE = "Pose";
    public const float THRESH_COLLISION_FLEX = 0.9f;
    /// <summary>
    /// Blend change per second: a full move from 0 to 1 takes 0.05 seconds.
    /// </summary>
    public const float INPUT_RATE_CHANGE = 20.0f;
    public const float COLLIDER_SCALE_MIN = 0.01f;
    public const float COLLIDER_SCALE_MAX = 1.0f;
    public const float COLLIDER_SCALE_PER_SECOND = 1.0f;
    public const float TRIGGER_DEBOUNCE_TIME = 0.05f;
    public const float THUMB_DEBOUNCE_TIME = 0.15f;

    public TavController m_controller = TavController.None;
    public Animator? m_animator;
    public HandPose? m_defaultGrabPose;

    [DoNotCopy] private Collider[] m_colliders = Array.Empty<Collider>();
    /// <summary>
    /// Starts as true so that the CollisionEnable(false) call in Start gets past the no-change
    /// check and really switches the colliders off.
    /// </summary>
    [DoNotCopy] private bool m_collisionEnabled = true;
    [DoNotCopy] private TavGrabber? m_grabber;
    [DoNotCopy] private List<Renderer> m_showAfterInputFocusAcquired = new();
    [DoNotCopy] private int m_animLayerIndexThumb = -1;
    [DoNotCopy] private int m_animLayerIndexPoint = -1;
    [DoNotCopy] private int m_animParamIndexFlex = -1;
    [DoNotCopy] private int m_animParamIndexPose = -1;
    [DoNotCopy] private bool m_isPointing;
    [DoNotCopy] private bool m_isGivingThumbsUp;
    [DoNotCopy] private float m_pointBlend;
    [DoNotCopy] private float m_thumbsUpBlend;
    [DoNotCopy] private bool m_restoreOnInputAcquired;
    [DoNotCopy] private float m_collisionScaleCurrent;
    [DoNotCopy] private bool m_subscribed;

    public bool CollisionEnabled => m_collisionEnabled;
    public float CollisionScale => m_collisionScaleCurrent;
    public float PointBlend => m_pointBlend;
    public float ThumbsUpBlend => m_thumbsUpBlend;

    protected override void Awake() => m_grabber = GetComponent<TavGrabber>();

    protected override void Start()
    {
        m_showAfterInputFocusAcquired = new List<Renderer>();
        // Trigger colliders are left out, so their size and enabled state are not touched here.
        m_colliders = GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToArray();
        CollisionEnable(false);
        if (m_animator != null)
        {
            m_animLayerIndexPoint = m_animator.GetLayerIndex(ANIM_LAYER_NAME_POINT);
            m_animLayerIndexThumb = m_animator.GetLayerIndex(ANIM_LAYER_NAME_THUMB);
        }
        m_animParamIndexFlex = Animator.StringToHash(ANIM_PARAM_NAME_FLEX);
        m_animParamIndexPose = Animator.StringToHash(ANIM_PARAM_NAME_POSE);
        TavDisplay.InputFocusAcquired += OnInputFocusAcquired;
        TavDisplay.InputFocusLost += OnInputFocusLost;
        m_subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!m_subscribed) return;
        TavDisplay.InputFocusAcquired -= OnInputFocusAcquired;
        TavDisplay.InputFocusLost -= OnInputFocusLost;
    }

    protected override void Update()
    {
        UpdateCapTouchStates();
        m_pointBlend = InputValueRateChange(m_isPointing, m_pointBlend);
        m_thumbsUpBlend = InputValueRateChange(m_isGivingThumbsUp, m_thumbsUpBlend);
        var flex = TavInput.Get(TavAxis1D.PrimaryHandTrigger, m_controller);
        // Without a grabber the hand counts as empty, and the grip alone decides.
        CollisionEnable(m_grabber?.GrabbedObject == null && flex >= THRESH_COLLISION_FLEX);
        UpdateAnimStates();
    }

    protected override void LateUpdate()
    {
        // Min lands exactly on the maximum, so this check ends the growth on the next frame. From
        // 0.01 at 1 per second that takes 0.99 seconds.
        if (!m_collisionEnabled || m_collisionScaleCurrent + float.Epsilon >= COLLIDER_SCALE_MAX) return;
        m_collisionScaleCurrent = MathF.Min(COLLIDER_SCALE_MAX, m_collisionScaleCurrent + Time.DeltaTime * COLLIDER_SCALE_PER_SECOND);
        foreach (var c in m_colliders) c.Transform.LocalScale = new Vector3(m_collisionScaleCurrent);
    }

    private void UpdateCapTouchStates()
    {
        // The sensor reports a finger on or near the trigger, so no report is taken as a lifted,
        // pointing finger.
        m_isPointing = !TavInput.Get(TavNearTouch.PrimaryIndexTrigger, m_controller);
        m_isGivingThumbsUp = !TavInput.Get(TavNearTouch.PrimaryThumbButtons, m_controller);
    }

    private static float InputValueRateChange(bool isDown, float value)
    {
        var delta = Time.DeltaTime * INPUT_RATE_CHANGE;
        var sign = isDown ? 1f : -1f;
        // With a frame time of 0.01 the step is 0.2, so 0.9 would reach 1.1 and is held at 1.
        return Math.Clamp(value + delta * sign, 0f, 1f);
    }

    private void UpdateAnimStates()
    {
        if (m_animator == null) return;
        var held = m_grabber?.GrabbedObject;
        var grabbing = held != null;
        var grabPose = m_defaultGrabPose;
        // A HandPose on the held object replaces the default grab pose; if neither exists, the
        // Default pose is used.
        if (grabbing && held!.GetComponent<HandPose>() is { } customPose) grabPose = customPose;
        var poseId = grabPose?.PoseId ?? HaloHandPoseId.Default;
        m_animator.SetInteger(m_animParamIndexPose, (int)poseId);

        var flex = TavInput.Get(TavAxis1D.PrimaryHandTrigger, m_controller);
        m_animator.SetFloat(m_animParamIndexFlex, flex);

        // An empty hand may point freely; a holding hand needs a pose that allows it. The blend
        // keeps running while the layer weight is 0, so the layer takes up its current value on
        // release.
        var canPoint = !grabbing || (grabPose?.AllowPointing ?? false);
        m_animator.SetLayerWeight(m_animLayerIndexPoint, canPoint ? m_pointBlend : 0f);
        var canThumbsUp = !grabbing || (grabPose?.AllowThumbsUp ?? false);
        m_animator.SetLayerWeight(m_animLayerIndexThumb, canThumbsUp ? m_thumbsUpBlend : 0f);

        // An animator without a pinch parameter is simply not told the pinch.
        m_animator.SetFloat("Pinch", TavInput.Get(TavAxis1D.PrimaryIndexTrigger, m_controller));
    }

    private void CollisionEnable(bool enabled)
    {
        // Update calls this every frame; without the early return a held fist would reset the
        // scale to 0.01 each time and the colliders would not grow.
        if (m_collisionEnabled == enabled) return;
        m_collisionEnabled = enabled;
        if (enabled)
        {
            m_collisionScaleCurrent = COLLIDER_SCALE_MIN;
            foreach (var c in m_colliders)
            {
                // Shrinking before enabling keeps a collider from appearing at a larger size and
                // pushing things away suddenly.
                c.Transform.LocalScale = new Vector3(COLLIDER_SCALE_MIN);
                c.Enabled = true;
            }
        }
        else
        {
            // The tracked scale reads 1 while the colliders are off, although their transforms are
            // set to 0.01; enabling sets both to 0.01 again.
            m_collisionScaleCurrent = COLLIDER_SCALE_MAX;
            foreach (var c in m_colliders)
            {
                c.Enabled = false;
                c.Transform.LocalScale = new Vector3(COLLIDER_SCALE_MIN);
            }
        }
    }

    private void OnInputFocusLost()
    {
        if (!SceneObject.IsAlive() || !SceneObject.ActiveInHierarchy) return;
        m_showAfterInputFocusAcquired.Clear();
        foreach (var r in GetComponentsInChildren<Renderer>())
        {
            // Renderers that are already off are not recorded, so they stay off when focus
            // returns.
            if (!r.Enabled) continue;
            r.Enabled = false;
            m_showAfterInputFocusAcquired.Add(r);
        }
        CollisionEnable(false);
        m_restoreOnInputAcquired = true;
    }

    private void OnInputFocusAcquired()
    {
        if (!m_restoreOnInputAcquired) return;
        // Renderers destroyed in the meantime are skipped. Colliders are not restored here; the
        // fist check in Update decides about them.
        foreach (var r in m_showAfterInputFocusAcquired)
            if (r.IsAlive()) r.Enabled = true;
        m_showAfterInputFocusAcquired.Clear();
        m_restoreOnInputAcquired = false;
    }
}
