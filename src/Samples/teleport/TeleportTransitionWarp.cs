using System.Collections;
using Engine.Core;
using Engine.Mathematics;

/// <summary>Slides the player's position to the destination over the transition; the landing orientation is not applied.</summary>
public class TeleportTransitionWarp : TeleportTransition
{
    public float TransitionDuration = 0.5f;

    /// <summary>The fraction of the way covered over the normalised transition time.</summary>
    public AnimationCurve PositionLerp = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected override void OnEnterStateTeleporting() => StartRoutine(WarpCoroutine());

    private IEnumerator WarpCoroutine()
    {
        var teleport = Teleport;
        teleport.IsTransitioning = true;
        var start = teleport.GetCharacterPosition();
        var elapsed = 0f;
        while (elapsed < TransitionDuration)
        {
            elapsed += Time.DeltaTime;
            teleport.DoWarp(start, PositionLerp.Evaluate(elapsed / TransitionDuration));
            yield return null;
        }
        teleport.DoWarp(start, 1f);
        teleport.IsTransitioning = false;
    }

    protected override void OnDisable()
    {
        if (LocomotionTeleport is { IsTransitioning: true } teleport) teleport.IsTransitioning = false;
        base.OnDisable();
    }
}
