using System.Collections;
using Engine.Core;

/// <summary>
/// The base of the input handlers: while attached it registers itself as the state machine's input handler, and
/// from the Ready and Aim states on it writes the intention it reads from the controllers.
/// </summary>
public abstract class TeleportInputHandler : TeleportSupport
{
    private readonly Action readyCallback;
    private readonly Action aimCallback;

    protected TeleportInputHandler()
    {
        readyCallback = OnEnterReady;
        aimCallback = OnEnterAim;
    }

    /// <summary>What the player wants now.</summary>
    public abstract TeleportIntention GetIntention();

    /// <summary>The ray the aim starts from.</summary>
    public abstract void GetAimData(out Ray aimRay);

    protected override void AddEventHandlers()
    {
        Teleport.InputHandler = this;
        eventsAttached = true;
        Teleport.EnterStateReady += readyCallback;
        Teleport.EnterStateAim += aimCallback;
    }

    protected override void RemoveEventHandlers()
    {
        if (Teleport.InputHandler == this) Teleport.InputHandler = null;
        Teleport.EnterStateReady -= readyCallback;
        Teleport.EnterStateAim -= aimCallback;
        eventsAttached = false;
    }

    private void OnEnterReady() => StartRoutine(TeleportReadyCoroutine());

    private void OnEnterAim() => StartRoutine(TeleportAimCoroutine());

    private IEnumerator TeleportReadyCoroutine()
    {
        while (GetIntention() != TeleportIntention.Aim) yield return null;
        if (LocomotionTeleport != null) LocomotionTeleport.CurrentIntention = TeleportIntention.Aim;
    }

    private IEnumerator TeleportAimCoroutine()
    {
        while (LocomotionTeleport != null)
        {
            var intention = GetIntention();
            LocomotionTeleport.CurrentIntention = intention;
            if (intention is not (TeleportIntention.Aim or TeleportIntention.PreTeleport)) yield break;
            yield return null;
        }
    }
}
