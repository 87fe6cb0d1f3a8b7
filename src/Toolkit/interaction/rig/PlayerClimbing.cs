using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// While at least one hand holds a <see cref="Climbable"/>, switches stick movement and gravity off and moves the
/// player opposite to the hand's motion (and along with a moving hold); the most recently added hand drives.
/// </summary>
public class PlayerClimbing : Component
{
    public Transform? LeftControllerTransform;
    public Transform? RightControllerTransform;

    /// <summary>Body height while climbing (the player controller applies it).</summary>
    public float ClimbingCapsuleHeight = 0.5f;

    /// <summary>Body centre height used by the player controller.</summary>
    public float ClimbingCapsuleCenter = -0.25f;

    public bool ApplyHapticsOnGrab = true;
    public float VibrateFrequency = 0.3f;
    public float VibrateAmplitude = 0.1f;
    public float VibrateDuration = 0.1f;

    /// <summary>At least one hand holds a climbable this frame.</summary>
    public bool GrippingClimbable;

    private const float RigidbodyClimbFactor = -2000f;
    private const float RigidbodyClimbMaxStep = 1f;

    [DoNotCopy] private List<Grabber>? climbers;
    private bool wasGripping;
    [DoNotCopy] private CharacterController? characterController;
    [DoNotCopy] private SmoothLocomotion? smoothLocomotion;
    [DoNotCopy] private PlayerGravity? playerGravity;
    [DoNotCopy] private Rigidbody? playerRigidbody;
    private Vector3 moveDirection;
    private Vector3 previousLeftControllerPosition;
    private Vector3 previousRightControllerPosition;
    private Vector3 leftControllerPosition;
    private Vector3 rightControllerPosition;
    private bool? isRigidbodyPlayer;

    /// <summary>Smooth locomotion exists and moves a rigidbody; computed on first read.</summary>
    public bool IsRigidbodyPlayer =>
        isRigidbodyPlayer ??= smoothLocomotion.IsAlive() && smoothLocomotion.ControllerType == PlayerBodyType.Rigidbody;

    protected override void Start()
    {
        climbers = new List<Grabber>();
        characterController = GetComponentInChildren<CharacterController>();
        smoothLocomotion = GetComponentInChildren<SmoothLocomotion>();
        playerGravity = GetComponentInChildren<PlayerGravity>();
        playerRigidbody = GetComponent<Rigidbody>();
    }

    public virtual void AddClimber(Climbable climbable, Grabber grabber)
    {
        climbers ??= new List<Grabber>();
        if (climbers.Contains(grabber)) return;
        if (!grabber.DummyTransform.IsAlive())
        {
            var dummy = new SceneObject("DummyTransform");
            dummy.Transform.SetParent(grabber.Transform, false);
            dummy.Transform.Position = grabber.Transform.Position;
            dummy.Transform.LocalEulerAngles = Vector3.Zero;
            grabber.DummyTransform = dummy.Transform;
        }
        grabber.DummyTransform.SetParent(climbable.Transform, true);
        grabber.PreviousPosition = grabber.DummyTransform.Position;
        if (ApplyHapticsOnGrab)
            InputBridge.Instance.VibrateController(VibrateFrequency, VibrateAmplitude, VibrateDuration, grabber.HandSide);
        climbers.Add(grabber);
    }

    public virtual void RemoveClimber(Grabber grabber)
    {
        if (climbers == null || !climbers.Contains(grabber)) return;
        if (grabber.DummyTransform.IsAlive())
        {
            grabber.DummyTransform.SetParent(grabber.Transform, true);
            grabber.DummyTransform.LocalPosition = Vector3.Zero;
        }
        climbers.Remove(grabber);
    }

    /// <summary>Whether a registered hand still holds something; hands that let go without being removed are removed now.</summary>
    public virtual bool GrippingAtLeastOneClimbable()
    {
        if (climbers == null || climbers.Count == 0) return false;
        // One stale entry left in the list would otherwise keep the last holding hand from driving.
        foreach (var stale in climbers.Where(c => !IsHolding(c)).ToList())
        {
            if (stale.IsAlive()) RemoveClimber(stale);
            else climbers.Remove(stale);
        }
        return climbers.Count > 0;
    }

    private static bool IsHolding(Grabber climber) => climber.IsAlive() && climber.HoldingItem;

    protected override void LateUpdate()
    {
        UpdateClimbing();
        // Unassigned controllers keep their previous positions at zero.
        if (LeftControllerTransform.IsAlive()) previousLeftControllerPosition = LeftControllerTransform.Position;
        if (RightControllerTransform.IsAlive()) previousRightControllerPosition = RightControllerTransform.Position;
    }

    public virtual void UpdateClimbing()
    {
        GrippingClimbable = GrippingAtLeastOneClimbable();
        if (GrippingClimbable && !wasGripping)
        {
            if (smoothLocomotion.IsAlive()) smoothLocomotion.DisableMovement();
            // A hold caught mid-fall stops the fall; letting go later falls from rest.
            if (playerGravity.IsAlive())
            {
                playerGravity.ToggleGravity(false);
                playerGravity.ResetFallVelocity();
            }
            if (IsRigidbodyPlayer && PlayerBody is { } body) body.Velocity = Vector3.Zero;
        }
        else if (!GrippingClimbable && wasGripping)
        {
            if (smoothLocomotion.IsAlive()) smoothLocomotion.EnableMovement();
            if (playerGravity.IsAlive()) playerGravity.ToggleGravity(true);
        }

        if (GrippingClimbable && climbers != null)
        {
            if (LeftControllerTransform.IsAlive()) leftControllerPosition = LeftControllerTransform.Position;
            if (RightControllerTransform.IsAlive()) rightControllerPosition = RightControllerTransform.Position;
            moveDirection = Vector3.Zero;
            // The hand that took its hold last drives.
            var driver = climbers.LastOrDefault(IsHolding);
            if (driver != null)
            {
                var controllerMove = driver.HandSide == ControllerHand.Right
                    ? previousRightControllerPosition - rightControllerPosition
                    : previousLeftControllerPosition - leftControllerPosition;
                moveDirection = controllerMove - (driver.PreviousPosition - HoldPosition(driver));
            }

            if (IsRigidbodyPlayer) RigidbodyClimbStep(driver);
            else if (smoothLocomotion.IsAlive()) smoothLocomotion.MoveCharacter(moveDirection);
            else if (characterController.IsAlive()) characterController.Move(moveDirection);

            foreach (var climber in climbers)
                if (IsHolding(climber)) climber.PreviousPosition = HoldPosition(climber);
        }
        wasGripping = GrippingClimbable;
    }

    /// <summary>Where the hand's hold is now: its marker parked on the hold, or the hand itself without one.</summary>
    private static Vector3 HoldPosition(Grabber climber) =>
        climber.DummyTransform.IsAlive() ? climber.DummyTransform.Position : climber.Transform.Position;

    /// <summary>The player's rigidbody; smooth locomotion may make it after this component started.</summary>
    private Rigidbody? PlayerBody => playerRigidbody.IsAlive() ? playerRigidbody : playerRigidbody = GetComponent<Rigidbody>();

    private void RigidbodyClimbStep(Grabber? driver)
    {
        if (driver == null || PlayerBody is not { } body) return;
        var motion = driver.Transform.Position - driver.PreviousPosition;
        if (motion.Length() <= 0f) return;
        var target = motion * RigidbodyClimbFactor * Time.FixedDeltaTime;
        var current = body.Velocity;
        var delta = target - current;
        body.Velocity = delta.Length() <= RigidbodyClimbMaxStep ? target : current + Vector3.Normalize(delta) * RigidbodyClimbMaxStep;
    }
}
