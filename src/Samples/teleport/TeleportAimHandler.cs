using System.Numerics;

/// <summary>The base of the aim handlers: while enabled it is the state machine's aim handler, and gives the aim polyline.</summary>
public abstract class TeleportAimHandler : TeleportSupport
{
    protected override void OnEnable()
    {
        base.OnEnable();
        if (LocomotionTeleport != null) LocomotionTeleport.AimHandler = this;
    }

    protected override void OnDisable()
    {
        if (LocomotionTeleport != null)
        {
            if (LocomotionTeleport.AimHandler == this) LocomotionTeleport.AimHandler = null;
            RemoveEventHandlers();
        }
        LocomotionTeleport = null;
    }

    /// <summary>Appends the aim polyline to <paramref name="points"/>, which the caller has emptied.</summary>
    public abstract void GetPoints(List<Vector3> points);

    /// <summary>The input handler's aim ray; none when no input handler is enabled.</summary>
    protected bool TryGetAimRay(out Engine.Core.Ray ray)
    {
        ray = default;
        var input = LocomotionTeleport?.InputHandler;
        if (input == null) return false;
        input.GetAimData(out ray);
        return true;
    }
}
