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
    public float MaxStringDistance = 0.3f;
    public float StringDistance;
    public Text? PercentageUI;
    public float AlignBowSpeed = 20f;

    public Vector3 LastValidPosition;
    public Vector3 BowUp;

    private float drawPercent;
    private float lastDrawPercent;
    private float lastHapticPercent;
    private float lastHapticTime;
    private bool playedDrawSound;
    private Vector3 knockRestPosition;
    private bool holdingArrow;
    private Grabbable? bowGrabbable;
    private Grabbable? arrowGrabbable;
    private List<DrawHapticStep> hapticSteps = new();
    private AudioSource? audioSource;

    public float DrawPercent => drawPercent;

    protected override void Awake()
    {
        base.Awake();
        BowUp = Transform.Forward;
    }

    protected override void Start()
    {
        if (ArrowKnock.IsAlive()) knockRestPosition = ArrowKnock!.LocalPosition;
        bowGrabbable = GetComponent<Grabbable>();
        ownerGrabbable ??= bowGrabbable;
        audioSource = GetComponent<AudioSource>();
        hapticSteps = new List<DrawHapticStep>
        {
            new(30f, 0.1f, 0.1f), new(40f, 0.1f, 0.1f), new(50f, 0.1f, 0.1f), new(60f, 0.1f, 0.1f),
            new(70f, 0.1f, 0.1f), new(80f, 0.1f, 0.1f), new(90f, 0.1f, 0.9f), new(100f, 0.1f, 1f),
        };
    }

    private bool Held => bowGrabbable != null && bowGrabbable.BeingHeld;

    protected override void Update()
    {
        if (!ArrowKnock.IsAlive()) return;
        lastDrawPercent = drawPercent;
        drawPercent = (ArrowKnock!.LocalPosition - knockRestPosition).Length() / MaxStringDistance * 100f;
        if (PercentageUI != null) PercentageUI.Value = ((int)drawPercent).ToString(CultureInfo.InvariantCulture) + "%";

        CheckDrawHaptics();

        if (!Held)
        {
            if (GrabbedArrow.IsAlive()) ReleaseArrow();
            ResetStringPosition();
            return;
        }

        holdingArrow = GrabbedArrow.IsAlive();

        if (CanGrabArrowFromKnock && CanGrabArrow && FreeHandTrigger() > 0.75f && !GrabbedArrow.IsAlive()) TakeNewArrow();

        if (!GrabbedArrow.IsAlive()) ResetStringPosition();

        StringDistance = arrowGrabber.IsAlive() ? Vector3.Distance(Transform.Position, arrowGrabber!.Transform.Position) : 0f;

        if (GrabbedArrow.IsAlive())
        {
            SetKnockPosition();
            HoldArrowInKnock();
            CheckDrawSound();
            CheckDrawHaptics();
            if (ArrowGrabInput() <= 0.2f) ReleaseArrow();
        }

        AlignBowModel();
    }

    /// <summary>The trigger of the hand that does not hold the bow.</summary>
    private float FreeHandTrigger()
    {
        if (input == null) return 0f;
        var bowHand = bowGrabbable?.GetPrimaryGrabber();
        return bowHand != null && bowHand.HandSide == ControllerHand.Left ? input.RightTrigger : input.LeftTrigger;
    }

    private Transform? RestFor()
    {
        var bowHand = bowGrabbable?.GetPrimaryGrabber();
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
            grab.GrabButton = GrabButton.Trigger;
            grab.AddControllerVelocityOnDrop = false;
        }
        var arrow = obj.GetComponent<Arrow>();
        if (arrow != null) GrabArrow(arrow);
    }

    private void ResetStringPosition()
    {
        if (!ArrowKnock.IsAlive()) return;
        ArrowKnock!.LocalPosition = Vec.Lerp(ArrowKnock.LocalPosition, knockRestPosition, Mathf.Clamp01(Time.DeltaTime * 100f));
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
            knock.LocalPosition = knockRestPosition;
            knock.LookAt(arrowGrabber!.Transform.Position, knock.Forward);
            knock.Position += knock.Forward * (0.65f * MaxStringDistance);
            StringDistance = MaxStringDistance;
        }
        var local = knock.LocalPosition;
        if (IgnoreXPosition && ArrowRest.IsAlive()) local.X = ArrowRest!.LocalPosition.X;
        if (IgnoreYPosition) local.Y = 0f;
        if (!AllowNegativeZ && local.Z > knockRestPosition.Z) local.Z = knockRestPosition.Z;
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
            body.IsKinematic = true;
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
        }
        arrow.Transform.Position = ArrowKnock!.Position;
        var rest = RestFor();
        if (rest.IsAlive()) arrow.Transform.LookAt(rest!.Position);
    }

    private float ArrowGrabInput()
    {
        if (!arrowGrabber.IsAlive() || arrowGrabbable == null || input == null) return 0f;
        var left = arrowGrabber!.HandSide == ControllerHand.Left;
        return arrowGrabber.GetGrabButton(arrowGrabbable) switch
        {
            GrabButton.Trigger => left ? input.LeftTrigger : input.RightTrigger,
            GrabButton.Grip => left ? input.LeftGrip : input.RightGrip,
            _ => 0f,
        };
    }

    private void CheckDrawSound()
    {
        if (holdingArrow && !playedDrawSound && drawPercent > 30f)
        {
            SoundSegment.Play(audioSource, 0f, 1.66f, 0.4f);
            playedDrawSound = true;
        }
    }

    private void CheckDrawHaptics()
    {
        if (drawPercent < lastDrawPercent || Time.GameTime - lastHapticTime < 0.11f) return;
        // The highest step reached, so the pulses grow with the draw.
        DrawHapticStep? step = null;
        foreach (var s in hapticSteps)
            if (s.Percent <= drawPercent) step = s;
        if (step == null || !arrowGrabber.IsAlive()) return;
        input?.VibrateController(step.Frequency, step.Amplitude, 0.1f, arrowGrabber!.HandSide);
        lastHapticPercent = step.Percent;
        lastHapticTime = Time.GameTime;
    }

    public void ReleaseArrow()
    {
        SoundSegment.Play(audioSource, 1.67f, 2.2f, 0.3f);
        if (arrowGrabbable != null)
        {
            arrowGrabbable.GrabButton = GrabButton.Grip;
            arrowGrabbable.DropItem(false, true);
            arrowGrabbable.AddControllerVelocityOnDrop = true;
        }
        if (GrabbedArrow != null) GrabbedArrow.ShotFrom = this;
        GrabbedArrow?.ShootArrow(GrabbedArrow.Transform.Forward * BowForce * StringDistance);
        if (arrowGrabber.IsAlive()) arrowGrabber!.ResetHandGraphics();
        GrabbedArrow = null;
        arrowGrabbable = null;
        arrowGrabber = null;
        holdingArrow = false;
        playedDrawSound = false;
    }

    public void GrabArrow(Arrow arrow)
    {
        arrowGrabber = ClosestGrabber;
        GrabbedArrow = arrow;
        // An arrow made this frame has not started yet and so has not found its shaft.
        arrow.ShaftCollider ??= arrow.GetComponent<Collider>();
        if (arrow.ShaftCollider != null) arrow.ShaftCollider.Enabled = false;
        arrowGrabbable = arrow.GetComponent<Grabbable>();
        if (arrowGrabbable != null && arrowGrabber.IsAlive())
        {
            arrowGrabbable.GrabItem(arrowGrabber!);
            arrowGrabber!.HeldGrabbable = arrowGrabbable;
            arrowGrabbable.AddControllerVelocityOnDrop = false;
        }
        IgnoreBowAndPlayer(arrow);
        holdingArrow = true;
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
            if (other.IsTrigger || own.Contains(other)) continue;
            foreach (var shaft in own) Physics.IgnoreCollision(other, shaft);
        }
    }

    public override void OnRelease()
    {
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
            BowModel!.Rotation = GrabbedArrow!.Transform.Rotation;
            var e = BowModel.LocalEulerAngles;
            BowModel.LocalEulerAngles = new Vector3(e.X, e.Y, 0f);
        }
        else
        {
            BowModel!.LocalRotation = Rot.Slerp(BowModel.LocalRotation, Quaternion.Identity, Time.DeltaTime * AlignBowSpeed);
        }
    }
}
