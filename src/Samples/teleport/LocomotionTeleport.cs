using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;

/// <summary>
/// The teleport as a state machine of seven states, driven by <see cref="CurrentIntention"/>. The handlers on the
/// same object listen to its events and write its public fields; each state runs as a routine that starts the next.
/// </summary>
public class LocomotionTeleport : Component
{
    private const float MinimumSegment = 0.00001f;

    public bool EnableMovementDuringReady = true;
    public bool EnableMovementDuringAim = true;
    public bool EnableMovementDuringPreTeleport = true;
    public bool EnableMovementDuringPostTeleport = true;
    public bool EnableRotationDuringReady = true;
    public bool EnableRotationDuringAim = true;
    public bool EnableRotationDuringPreTeleport = true;
    public bool EnableRotationDuringPostTeleport = true;

    public TeleportAimHandler? AimHandler;
    public TeleportDestination? TeleportDestinationPrefab;
    public int TeleportDestinationLayer;
    public TeleportInputHandler? InputHandler;
    public TeleportIntention CurrentIntention;

    /// <summary>While set, PreTeleport holds even when the intention has moved on.</summary>
    public bool IsPreTeleportRequested;

    /// <summary>Set by a transition while it moves the player; Teleporting lasts until it is cleared.</summary>
    public bool IsTransitioning;

    /// <summary>Seconds of real time after which a transition that never clears <see cref="IsTransitioning"/> is given up.</summary>
    public float TransitionTimeout = 5f;

    /// <summary>While set, PostTeleport holds.</summary>
    public bool IsPostTeleportRequested;

    public AimCollisionKind AimCollisionType = AimCollisionKind.Point;
    public bool UseCharacterCollisionData;
    public float AimCollisionRadius;
    public float AimCollisionHeight;

    [DoNotCopy] private TeleportDestination? currentDestination;

    public TeleportState CurrentState { get; private set; } = TeleportState.Ready;

    public LocomotionController? LocomotionController { get; private set; }

    /// <summary>The destination copy the player aims with now.</summary>
    public TeleportDestination? CurrentDestination => currentDestination;

    /// <summary>The rotation of the current destination's orientation indicator.</summary>
    public Quaternion DestinationRotation =>
        currentDestination is { OrientationIndicator: { } indicator } && indicator.IsAlive() ? indicator.Rotation : Quaternion.Identity;

    public event Action? EnterStateReady;
    public event Action? EnterStateAim;
    public event Action? ExitStateAim;
    public event Action? EnterStateCancelAim;
    public event Action? EnterStatePreTeleport;
    public event Action? EnterStateCancelTeleport;
    public event Action? EnterStateTeleporting;
    public event Action? EnterStatePostTeleport;
    public event Action<AimData>? UpdateAimData;
    public event Action<bool, Vector3?, Quaternion?, Quaternion?>? UpdateTeleportDestination;
    public event Action<Transform, Vector3, Quaternion>? Teleported;

    private CapsuleCollider Capsule =>
        LocomotionController?.CharacterController ?? throw new InvalidOperationException(
            $"'{Name}' needs a LocomotionController with a capsule collider.");

    protected override void Awake()
    {
        LocomotionController = GetComponent<LocomotionController>();
        CreateTeleportDestination();
    }

    protected override void OnEnable()
    {
        CurrentState = TeleportState.Ready;
        StartRoutine(ReadyStateCoroutine());
    }

    protected override void OnDisable()
    {
        // The state routines stop with the component. An aim in progress is put away so that the handlers' own
        // routines end, the indicator and the laser hide, and a stale intention cannot start an aim on re-enable.
        var wasAiming = CurrentState == TeleportState.Aim;
        CurrentState = TeleportState.Ready;
        // A state may have taken the stick away (Teleporting always does); switched off, the teleport gives it back.
        SetPlayerMotion(true, true);
        CurrentIntention = TeleportIntention.None;
        if (wasAiming) ExitStateAim?.Invoke();
        if (currentDestination.IsAlive() && currentDestination.SceneObject.ActiveSelf) currentDestination.SceneObject.SetActive(false);
    }

    public void EnableMovement(bool ready, bool aim, bool preTeleport, bool postTeleport)
    {
        EnableMovementDuringReady = ready;
        EnableMovementDuringAim = aim;
        EnableMovementDuringPreTeleport = preTeleport;
        EnableMovementDuringPostTeleport = postTeleport;
    }

    public void EnableRotation(bool ready, bool aim, bool preTeleport, bool postTeleport)
    {
        EnableRotationDuringReady = ready;
        EnableRotationDuringAim = aim;
        EnableRotationDuringPreTeleport = preTeleport;
        EnableRotationDuringPostTeleport = postTeleport;
    }

    public void SetPlayerMotion(bool movement, bool rotation)
    {
        var mover = LocomotionController?.PlayerController;
        if (!mover.IsAlive()) return;
        mover.EnableLinearMovement = movement;
        mover.EnableRotation = rotation;
    }

    /// <summary>
    /// Sweeps the aim shape from <paramref name="start"/> to <paramref name="end"/> against <paramref name="layerMask"/>,
    /// ignoring triggers. A segment shorter than 0.00001 m has no direction and hits nothing.
    /// </summary>
    public bool AimCollisionTest(Vector3 start, Vector3 end, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var delta = end - start;
        var distance = delta.Length();
        if (!(distance >= MinimumSegment)) return false;
        var direction = delta / distance;
        const QueryTriggerInteraction noTriggers = QueryTriggerInteraction.Ignore;
        switch (AimCollisionType)
        {
            case AimCollisionKind.Point:
                return Physics.Raycast(start, direction, out hit, distance, layerMask, noTriggers);
            case AimCollisionKind.Sphere:
            {
                var radius = UseCharacterCollisionData ? Capsule.Radius : AimCollisionRadius;
                return Physics.SphereCast(start, radius, direction, out hit, distance, layerMask, noTriggers);
            }
            case AimCollisionKind.Capsule:
            {
                var height = UseCharacterCollisionData ? Capsule.Height : AimCollisionHeight;
                var radius = UseCharacterCollisionData ? Capsule.Radius : AimCollisionRadius;
                return Physics.CapsuleCast(start + new Vector3(0f, radius, 0f), start + new Vector3(0f, height + radius, 0f), radius,
                    direction, out hit, distance, layerMask, noTriggers);
            }
            default:
                throw new InvalidOperationException($"Unknown aim collision kind {AimCollisionType}.");
        }
    }

    public Vector3 GetCharacterPosition() => Capsule.Transform.Position;

    /// <summary>The head's yaw alone, as a rotation about the vertical axis; identity without a tracked head.</summary>
    public Quaternion GetHeadRotationY()
    {
        var head = InputDevices.GetDeviceAtXRNode(XRNode.Head);
        var rotation = Quaternion.Identity;
        if (head.IsValid && head.TryGetFeatureValue(CommonUsages.DeviceRotation, out Quaternion q) && q.LengthSquared() > 1e-6f)
            rotation = Quaternion.Normalize(q);
        var yaw = Rot.ToEuler(rotation).Y;
        yaw = ((yaw % 360f) + 360f) % 360f;
        return Rot.Euler(0f, yaw, 0f);
    }

    public void OnUpdateAimData(AimData aimData) => UpdateAimData?.Invoke(aimData);

    public void OnUpdateTeleportDestination(bool isValid, Vector3? position, Quaternion? orientation, Quaternion? landingOrientation) =>
        UpdateTeleportDestination?.Invoke(isValid, position, orientation, landingOrientation);

    /// <summary>Moves the character to the current destination at once, turned to its landing orientation.</summary>
    public void DoTeleport()
    {
        var character = Capsule.Transform;
        var destination = RequireDestination();
        var position = destination.OrientationIndicator!.Position + new Vector3(0f, Capsule.Height * 0.5f, 0f);
        var rotation = destination.LandingRotation;
        Teleported?.Invoke(character, position, rotation);
        character.Position = position;
        // No landing orientation (the all-zero quaternion) is no rotation at all: the character keeps its own.
        if (rotation.LengthSquared() > 1e-6f) character.Rotation = Quaternion.Normalize(rotation);
    }

    /// <summary>Places the character a fraction <paramref name="t"/> of the way from a start position to the destination.</summary>
    public void DoWarp(Vector3 startPosition, float t)
    {
        t = Mathf.Clamp01(t);
        var target = RequireDestination().OrientationIndicator!.Position + new Vector3(0f, Capsule.Height * 0.5f, 0f);
        Capsule.Transform.Position = startPosition + (target - startPosition) * t;
    }

    public void CreateTeleportDestination()
    {
        if (!TeleportDestinationPrefab.IsAlive())
        {
            Log.Error($"'{Name}' has no teleport destination template.");
            return;
        }
        TeleportDestinationPrefab.SceneObject.SetActive(false);
        var copy = SceneObject.Instantiate(TeleportDestinationPrefab);
        copy.LocomotionTeleport = this;
        copy.SceneObject.Layer = TeleportDestinationLayer;
        currentDestination = copy;
    }

    public void RecycleTeleportDestination(TeleportDestination destination)
    {
        if (destination == currentDestination) CreateTeleportDestination();
        Destroy(destination.SceneObject);
    }

    private TeleportDestination RequireDestination() =>
        currentDestination.IsAlive() && currentDestination.OrientationIndicator.IsAlive()
            ? currentDestination
            : throw new InvalidOperationException($"'{Name}' has no destination with an orientation indicator.");

    private void Enter(TeleportState state, Action? enterEvent)
    {
        CurrentState = state;
        switch (state)
        {
            case TeleportState.Ready: SetPlayerMotion(EnableMovementDuringReady, EnableRotationDuringReady); break;
            case TeleportState.Aim: SetPlayerMotion(EnableMovementDuringAim, EnableRotationDuringAim); break;
            case TeleportState.PreTeleport: SetPlayerMotion(EnableMovementDuringPreTeleport, EnableRotationDuringPreTeleport); break;
            case TeleportState.PostTeleport: SetPlayerMotion(EnableMovementDuringPostTeleport, EnableRotationDuringPostTeleport); break;
            case TeleportState.Teleporting: SetPlayerMotion(false, false); break;
        }
        enterEvent?.Invoke();
    }

    private void Next(IEnumerator state)
    {
        if (IsActiveAndEnabled) StartRoutine(state);
    }

    private IEnumerator ReadyStateCoroutine()
    {
        yield return null;
        Enter(TeleportState.Ready, EnterStateReady);
        while (true)
        {
            var intention = CurrentIntention;
            yield return null;
            if (intention == TeleportIntention.Aim) break;
        }
        Next(AimStateCoroutine());
    }

    private IEnumerator AimStateCoroutine()
    {
        Enter(TeleportState.Aim, EnterStateAim);
        if (currentDestination.IsAlive()) currentDestination.SceneObject.SetActive(true);
        while (CurrentIntention == TeleportIntention.Aim) yield return null;
        ExitStateAim?.Invoke();
        yield return null;
        var commit = CurrentIntention is TeleportIntention.PreTeleport or TeleportIntention.Teleport;
        Next(commit && DestinationIsValid ? PreTeleportStateCoroutine() : CancelAimStateCoroutine());
    }

    private IEnumerator CancelAimStateCoroutine()
    {
        Enter(TeleportState.CancelAim, EnterStateCancelAim);
        DeactivateDestination();
        yield return null;
        Next(ReadyStateCoroutine());
    }

    private IEnumerator PreTeleportStateCoroutine()
    {
        Enter(TeleportState.PreTeleport, EnterStatePreTeleport);
        while (CurrentIntention == TeleportIntention.PreTeleport || IsPreTeleportRequested) yield return null;
        Next(DestinationIsValid ? TeleportingStateCoroutine() : CancelTeleportStateCoroutine());
    }

    private IEnumerator CancelTeleportStateCoroutine()
    {
        Enter(TeleportState.CancelTeleport, EnterStateCancelTeleport);
        DeactivateDestination();
        yield return null;
        Next(ReadyStateCoroutine());
    }

    private IEnumerator TeleportingStateCoroutine()
    {
        Enter(TeleportState.Teleporting, EnterStateTeleporting);
        bool transitioning;
        var waited = 0f;
        do
        {
            transitioning = IsTransitioning;
            yield return null;
            waited += Time.UnscaledDeltaTime;
            if (transitioning && waited >= TransitionTimeout)
            {
                Log.Warning($"The teleport transition did not finish within {TransitionTimeout} s; '{Name}' leaves the teleporting state.");
                IsTransitioning = false;
                transitioning = false;
            }
        } while (transitioning);
        Next(PostTeleportStateCoroutine());
    }

    private IEnumerator PostTeleportStateCoroutine()
    {
        Enter(TeleportState.PostTeleport, EnterStatePostTeleport);
        while (IsPostTeleportRequested) yield return null;
        DeactivateDestination();
        yield return null;
        Next(ReadyStateCoroutine());
    }

    private bool DestinationIsValid => currentDestination.IsAlive() && currentDestination.IsValidDestination;

    private void DeactivateDestination()
    {
        if (currentDestination.IsAlive()) currentDestination.OnDeactivated();
    }
}

/// <summary>The shape swept along each aim segment.</summary>
public enum AimCollisionKind
{
    Point = 0,
    Sphere = 1,
    Capsule = 2,
}
