/*
 * Runs the bow from Update, frame by frame: it turns the knock's offset into a draw percentage,
 * takes or holds an arrow, moves the knock to the drawing hand and shoots once that hand's input
 * falls. GrabArrow and ReleaseArrow open and close a draw, and GrabbedArrow, arrowGrabber and
 * _arrowGrabbable change together in them. CanGrabArrow and ClosestGrabber are only read here, so
 * other code must set them before an arrow can be taken from the string. DrawPercent is measured
 * from the local knock position stored in Start, so the string must be at rest then.
 */
using System.Globalization;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.UI;

namespace Varnix;

/// <summary>
/// A two-handed bow: the other hand knocks an arrow at the string (one it holds, or a new one taken with the
/// trigger), draws it back, and lets go to shoot it at a speed in proportion to the draw.
/// </summary>
public class Bow : GrabbableEvents
{
    /// <summary>
    /// Multiplied by StringDistance to give the length of the launch vector: 50 * 0.3 = 15 at full
    /// draw.
    /// </summary>
    public float BowForce = 50f;
    public bool AlignBowToArrow = true;
    public Transform? BowModel;
    public Transform? ArrowRest;
    public bool CanGrabArrowFromKnock = true;
    public string ArrowPrefabName = "Arrow2";
    public Transform? ArrowRestLeftHanded;
    public Transform? ArrowKnock;
    public bool IgnoreXPosition;
    public bool IgnoreYPosition;
    public bool AllowNegativeZ = true;
    public bool CanGrabArrow;
    public Grabber? ClosestGrabber;
    public Arrow? GrabbedArrow;
    public Grabber? arrowGrabber;
    /// <summary>
    /// Limits two measures: DrawPercent divides the knock's offset from its rest by it, while
    /// StringDistance, taken from the bow's own position, is capped at it.
    /// </summary>
    public float MaxStringDistance = 0.3f;
    public float StringDistance;
    public Text? PercentageUI;
    public float AlignBowSpeed = 20f;

    // Kept: named by the component's settings; nothing reads it yet.
    public Vector3 LastValidPosition;
    // Kept: named by the component's settings; written, but nothing reads it yet.
    public Vector3 BowUp;

    private float _drawPercent;
    private float _lastDrawPercent;
    private float _lastHapticPercent;
    private float _lastHapticTime;
    private bool _playedDrawSound;
    private Vector3 _knockRestPosition;
    private bool _holdingArrow;
    private Grabbable? _bowGrabbable;
    private Grabbable? _arrowGrabbable;
    private List<DrawHapticStep> _hapticSteps = new();
    private AudioSource? _audioSource;

    public float DrawPercent => _drawPercent;

    protected override void Awake()
    {
        base.Awake();
        BowUp = Transform.Forward;
    }

    protected override void Start()
    {
        // Kept in local space, so moving or turning the bow does not count as drawing it.
        if (ArrowKnock.IsAlive()) _knockRestPosition = ArrowKnock!.LocalPosition;
        _bowGrabbable = GetComponent<Grabbable>();
        ownerGrabbable ??= _bowGrabbable;
        _audioSource = GetComponent<AudioSource>();
        // Keep the steps in ascending percent, because CheckDrawHaptics takes the last one that
        // fits. The amplitude stays at 0.1; the third value, the frequency, is what rises at 90
        // and 100.
        _hapticSteps = new List<DrawHapticStep>
        {
            new(30f, 0.1f, 0.1f), new(40f, 0.1f, 0.1f), new(50f, 0.1f, 0.1f), new(60f, 0.1f, 0.1f),
            new(70f, 0.1f, 0.1f), new(80f, 0.1f, 0.1f), new(90f, 0.1f, 0.9f), new(100f, 0.1f, 1f),
        };
    }

    private bool Held => _bowGrabbable != null && _bowGrabbable.BeingHeld;

    protected override void Update()
    {
        if (!ArrowKnock.IsAlive()) return;
        _lastDrawPercent = _drawPercent;
        // Measures the knock where the previous frame left it, since it is moved further down. An
        // offset of 0.15 with a limit of 0.3 gives 50.
        _drawPercent = (ArrowKnock!.LocalPosition - _knockRestPosition).Length() / MaxStringDistance * 100f;
        if (PercentageUI != null) PercentageUI.Value = ((int)_drawPercent).ToString(CultureInfo.InvariantCulture) + "%";

        CheckDrawHaptics();

        if (!Held)
        {
            // Letting go of the bow in mid-draw still shoots the arrow, with the StringDistance
            // left from the last frame it was held.
            if (GrabbedArrow.IsAlive()) ReleaseArrow();
            ResetStringPosition();
            return;
        }

        _holdingArrow = GrabbedArrow.IsAlive();

        // Taking needs more than 0.75 of the trigger and letting go needs 0.2 or less, so a
        // trigger wavering in between neither drops an arrow nor takes another.
        if (CanGrabArrowFromKnock && CanGrabArrow && FreeHandTrigger() > 0.75f && !GrabbedArrow.IsAlive()) TakeNewArrow();

        if (!GrabbedArrow.IsAlive()) ResetStringPosition();

        // Measured after TakeNewArrow, so an arrow taken in this frame already has its hand's
        // distance.
        StringDistance = arrowGrabber.IsAlive() ? Vector3.Distance(Transform.Position, arrowGrabber!.Transform.Position) : 0f;

        if (GrabbedArrow.IsAlive())
        {
            // The knock moves first, because HoldArrowInKnock copies its position to the arrow and
            // aims the arrow from there at the rest.
            SetKnockPosition();
            HoldArrowInKnock();
            CheckDrawSound();
            CheckDrawHaptics();
            if (ArrowGrabInput() <= 0.2f) ReleaseArrow();
        }

        // Comes after the hold, so the model copies this frame's arrow rotation. Right after a
        // shot no arrow is left and the model starts easing back.
        AlignBowModel();
    }

    /// <summary>The trigger of the hand that does not hold the bow.</summary>
    private float FreeHandTrigger()
    {
        if (input == null) return 0f;
        var bowHand = _bowGrabbable?.GetPrimaryGrabber();
        return bowHand != null && bowHand.HandSide == ControllerHand.Left ? input.RightTrigger : input.LeftTrigger;
    }

    /// <summary>
    /// The left-handed rest counts only when the right hand holds the bow and that rest exists.
    /// Otherwise ArrowRest is returned, which may be null, so callers test the result.
    /// </summary>
    private Transform? RestFor()
    {
        var bowHand = _bowGrabbable?.GetPrimaryGrabber();
        return bowHand != null && bowHand.HandSide == ControllerHand.Right && ArrowRestLeftHanded.IsAlive() ? ArrowRestLeftHanded : ArrowRest;
    }

    private void TakeNewArrow()
    {
        var template = Resources.Load<SceneObject>(ArrowPrefabName);
        if (template == null || !ArrowKnock.IsAlive()) return;
        var obj = SceneObject.Instantiate(template, ArrowKnock!.Position, Quaternion.Identity);
        var rest = RestFor();
        if (rest.IsAlive()) obj.Transform.LookAt(rest!.Position);
        var grab = obj.GetComponent<Grabbable>();
        if (grab != null)
        {
            // An arrow taken with the trigger must also be held and let go with it; ReleaseArrow
            // sets the button to Grip for later grabs.
            grab.GrabButton = GrabButton.Trigger;
            grab.AddControllerVelocityOnDrop = false;
        }
        var arrow = obj.GetComponent<Arrow>();
        if (arrow != null) GrabArrow(arrow);
    }

    private void ResetStringPosition()
    {
        if (!ArrowKnock.IsAlive()) return;
        // The factor reaches 1 at 0.01 seconds a frame, so at 100 frames a second or fewer the
        // string snaps back at once; a 0.005 second frame covers half the way.
        ArrowKnock!.LocalPosition = Vec.Lerp(ArrowKnock.LocalPosition, _knockRestPosition, Mathf.Clamp01(Time.DeltaTime * 100f));
    }

    private void SetKnockPosition()
    {
        if (!ArrowKnock.IsAlive() || !arrowGrabber.IsAlive()) return;
        var knock = ArrowKnock!;
        // Past full draw the knock stays at the overdraw mark and the launch counts only the full draw.
        if (StringDistance <= MaxStringDistance)
        {
            knock.Position = arrowGrabber!.Transform.Position;
        }
        else
        {
            // Starting from the rest each time keeps the step from adding up over frames. With the
            // default limit the knock ends 0.65 * 0.3 = 0.195 from the rest, toward the hand.
            knock.LocalPosition = _knockRestPosition;
            knock.LookAt(arrowGrabber!.Transform.Position, knock.Forward);
            knock.Position += knock.Forward * (0.65f * MaxStringDistance);
            // Caps the launch: a hand 0.5 away shoots as if it were 0.3 away.
            StringDistance = MaxStringDistance;
        }
        // The axis limits are in local space, so they follow after either branch has placed the
        // knock.
        var local = knock.LocalPosition;
        if (IgnoreXPosition && ArrowRest.IsAlive()) local.X = ArrowRest!.LocalPosition.X;
        if (IgnoreYPosition) local.Y = 0f;
        if (!AllowNegativeZ && local.Z > _knockRestPosition.Z) local.Z = _knockRestPosition.Z;
        knock.LocalPosition = local;
    }

    public virtual void HoldArrowInKnock()
    {
        if (!GrabbedArrow.IsAlive() || !ArrowKnock.IsAlive()) return;
        var arrow = GrabbedArrow!;
        arrow.Transform.SetParent(Transform);
        var body = arrow.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Kinematic while on the string, so physics does not move the arrow off the pose
            // written here each frame.
            body.IsKinematic = true;
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        }
        arrow.Transform.Position = ArrowKnock!.Position;
        var rest = RestFor();
        if (rest.IsAlive()) arrow.Transform.LookAt(rest!.Position);
    }

    /// <summary>
    /// Gives how far the button that holds the arrow is pressed, read from the arrow's own hand.
    /// With no hand, grabbable or input, or with another button, the result is 0, which Update
    /// treats as letting go.
    /// </summary>
    private float ArrowGrabInput()
    {
        if (!arrowGrabber.IsAlive() || _arrowGrabbable == null || input == null) return 0f;
        var left = arrowGrabber!.HandSide == ControllerHand.Left;
        return arrowGrabber.GetGrabButton(_arrowGrabbable) switch
        {
            GrabButton.Trigger => left ? input.LeftTrigger : input.RightTrigger,
            GrabButton.Grip => left ? input.LeftGrip : input.RightGrip,
            _ => 0f,
        };
    }

    private void CheckDrawSound()
    {
        // Plays once per draw: only ReleaseArrow clears the flag, so easing the string back and
        // forth across 30 percent does not repeat the sound.
        if (_holdingArrow && !_playedDrawSound && _drawPercent > 30f)
        {
            SoundSegment.Play(_audioSource, 0f, 1.66f, 0.4f);
            _playedDrawSound = true;
        }
    }

    private void CheckDrawHaptics()
    {
        // Pulses while the draw grows or stands still, not while it shrinks. Update calls this
        // twice when an arrow is held; after a pulse in the first call the elapsed time is 0, so
        // the second returns here.
        if (_drawPercent < _lastDrawPercent || Time.GameTime - _lastHapticTime < 0.11f) return;
        // The highest step reached, so the pulses grow with the draw.
        DrawHapticStep? step = null;
        foreach (var s in _hapticSteps)
            if (s.Percent <= _drawPercent) step = s;
        // At 75 percent the 70 step is left in hand; below 30 there is no step and no pulse.
        if (step == null || !arrowGrabber.IsAlive()) return;
        input?.VibrateController(step.Frequency, step.Amplitude, 0.1f, arrowGrabber!.HandSide);
        _lastHapticPercent = step.Percent;
        _lastHapticTime = Time.GameTime;
    }

    /// <summary>
    /// Ends a draw by a shot. The hand drops the arrow before it is shot, the arrow learns its bow
    /// before ShootArrow runs, and the references are cleared last because the steps above use
    /// them.
    /// </summary>
    public void ReleaseArrow()
    {
        SoundSegment.Play(_audioSource, 1.67f, 2.2f, 0.3f);
        if (_arrowGrabbable != null)
        {
            _arrowGrabbable.GrabButton = GrabButton.Grip;
            _arrowGrabbable.DropItem(false, true);
            // Switched on again only after the drop, so it does not apply to the drop that
            // precedes the shot.
            _arrowGrabbable.AddControllerVelocityOnDrop = true;
        }
        if (GrabbedArrow != null) GrabbedArrow.ShotFrom = this;
        GrabbedArrow?.ShootArrow(GrabbedArrow.Transform.Forward * BowForce * StringDistance);
        if (arrowGrabber.IsAlive()) arrowGrabber!.ResetHandGraphics();
        GrabbedArrow = null;
        _arrowGrabbable = null;
        arrowGrabber = null;
        _holdingArrow = false;
        _playedDrawSound = false;
    }

    /// <summary>
    /// Starts a draw with the hand in ClosestGrabber. Without one the arrow is not grabbed, and
    /// ArrowGrabInput then reports 0, so Update lets it go again.
    /// </summary>
    public void GrabArrow(Arrow arrow)
    {
        arrowGrabber = ClosestGrabber;
        GrabbedArrow = arrow;
        // An arrow made this frame has not started yet and so has not found its shaft.
        arrow.ShaftCollider ??= arrow.GetComponent<Collider>();
        if (arrow.ShaftCollider != null) arrow.ShaftCollider.Enabled = false;
        _arrowGrabbable = arrow.GetComponent<Grabbable>();
        if (_arrowGrabbable != null && arrowGrabber.IsAlive())
        {
            _arrowGrabbable.GrabItem(arrowGrabber!);
            arrowGrabber!.HeldGrabbable = _arrowGrabbable;
            _arrowGrabbable.AddControllerVelocityOnDrop = false;
        }
        IgnoreBowAndPlayer(arrow);
        _holdingArrow = true;
    }

    /// <summary>
    /// The arrow leaves from inside the bow and the drawing hand: no collider of the bow or of the player's rig (body,
    /// hands, fingers) may stop it on its way out.
    /// </summary>
    private void IgnoreBowAndPlayer(Arrow arrow)
    {
        var own = arrow.GetComponentsInChildren<Collider>(true);
        var player = SceneObject.FindWithTag("Player");
        var others = GetComponentsInChildren<Collider>(true).AsEnumerable();
        if (player.IsAlive()) others = others.Concat(player!.GetComponentsInChildren<Collider>(true));
        foreach (var other in others)
        {
            // The arrow may already hang below the bow or the player, so its own colliders can
            // turn up in this list and are skipped.
            if (other.IsTrigger || own.Contains(other)) continue;
            foreach (var shaft in own) Physics.IgnoreCollision(other, shaft);
        }
    }

    public override void OnRelease()
    {
        // Needed here because AlignBowModel does nothing once the bow is no longer held, so the
        // model would stay tilted.
        ResetBowAlignment();
        ResetStringPosition();
    }

    public virtual void ResetBowAlignment()
    {
        if (BowModel.IsAlive()) BowModel!.LocalRotation = Quaternion.Identity;
    }

    public virtual void AlignBowModel()
    {
        if (!AlignBowToArrow || !BowModel.IsAlive() || !Held) return;
        if (GrabbedArrow.IsAlive())
        {
            // Takes the arrow's world rotation first and then sets the local z angle to 0, so the
            // model follows the aim without rolling.
            BowModel!.Rotation = GrabbedArrow!.Transform.Rotation;
            var e = BowModel.LocalEulerAngles;
            BowModel.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
        }
        else
        {
            // At speed 20 a 0.01 second frame closes a fifth of the remaining angle.
            BowModel!.LocalRotation = Rot.Slerp(BowModel.LocalRotation, Quaternion.Identity, Time.DeltaTime * AlignBowSpeed);
        }
    }
}
