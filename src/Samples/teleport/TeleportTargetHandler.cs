using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

/// <summary>
/// The base of the target handlers: every frame of the Aim state it walks the aim polyline segment by segment, stops
/// at the first collision, judges whether the character fits there and publishes the result.
/// </summary>
public abstract class TeleportTargetHandler : TeleportSupport
{
    protected const float ErrorMargin = 0.1f;

    /// <summary>The layers the aim collides with and that block a landing spot.</summary>
    public int AimCollisionLayerMask;

    protected readonly AimData aimData = new();
    private readonly List<Vector3> aimPoints = new();
    private readonly Action enterAimCallback;
    [DoNotCopy] private bool radiusReported;

    protected TeleportTargetHandler() => enterAimCallback = EnterAimState;

    protected override void AddEventHandlers()
    {
        eventsAttached = true;
        Teleport.EnterStateAim += enterAimCallback;
    }

    protected override void RemoveEventHandlers()
    {
        eventsAttached = false;
        Teleport.EnterStateAim -= enterAimCallback;
    }

    private void EnterAimState() => StartRoutine(TargetAimCoroutine());

    private IEnumerator TargetAimCoroutine()
    {
        while (LocomotionTeleport is { CurrentState: TeleportState.Aim } teleport)
        {
            ResetAimData();
            var start = teleport.Transform.Position;
            aimPoints.Clear();
            teleport.AimHandler?.GetPoints(aimPoints);
            for (var i = 0; i < aimPoints.Count; i++)
            {
                var end = aimPoints[i];
                aimData.IsTargetValid = ConsiderTeleport(start, ref end);
                aimData.Points.Add(end);
                if (aimData.IsTargetValid)
                {
                    aimData.Destination = ConsiderDestination(end);
                    aimData.IsTargetValid = aimData.Destination.HasValue;
                    break;
                }
                start = aimPoints[i];
            }
            teleport.OnUpdateAimData(aimData);
            yield return null;
        }
    }

    protected virtual void ResetAimData() => aimData.Clear();

    /// <summary>Whether the segment from <paramref name="start"/> to <paramref name="end"/> ends on a candidate; <paramref name="end"/> may become the hit point.</summary>
    protected abstract bool ConsiderTeleport(Vector3 start, ref Vector3 end);

    /// <summary>The landing spot at <paramref name="location"/> when the character's capsule fits there, else none.</summary>
    public virtual Vector3? ConsiderDestination(Vector3 location)
    {
        var capsule = Teleport.LocomotionController?.CharacterController
            ?? throw new InvalidOperationException($"'{Name}' needs the character's capsule collider.");
        var r = capsule.Radius - ErrorMargin;
        if (r <= 0f)
        {
            // No test capsule is left: no spot can be shown to fit.
            if (!radiusReported) Log.Error($"'{Name}': the character's capsule radius must exceed {ErrorMargin} m for the landing test.");
            radiusReported = true;
            return null;
        }
        var h = capsule.Height;
        var bottom = location + new Vector3(0f, r + ErrorMargin, 0f);
        var top = bottom + new Vector3(0f, h - ErrorMargin, 0f);
        return Physics.CheckCapsule(bottom, top, r, AimCollisionLayerMask, QueryTriggerInteraction.Ignore) ? null : location;
    }

    /// <summary>Cuts the segment at the hit of the aim's collision test.</summary>
    protected bool CutAtHit(Vector3 start, ref Vector3 end, int layerMask)
    {
        if (!Teleport.AimCollisionTest(start, end, layerMask, out aimData.HitInfo)) return false;
        var delta = end - start;
        var length = delta.Length();
        var direction = length < 0.00001f ? Vector3.Zero : delta / length;
        end = start + direction * aimData.HitInfo.Distance;
        return true;
    }
}
