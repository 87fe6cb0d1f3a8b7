using System.Collections;
using Engine.Core;
using Engine.Mathematics;
using Tav;

/// <summary>
/// Fades the view out and in over the transition and moves the player at the darkest moment (by default halfway).
/// </summary>
public class TeleportTransitionBlink : TeleportTransition
{
    public float TransitionDuration = 0.5f;

    /// <summary>The fraction of the duration at which the player is moved, within [0, 1].</summary>
    public float TeleportDelay = 0.5f;

    /// <summary>The fade level over the normalised transition time.</summary>
    public AnimationCurve FadeLevels = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    protected override void OnEnterStateTeleporting() => StartRoutine(BlinkCoroutine());

    private IEnumerator BlinkCoroutine()
    {
        var teleport = Teleport;
        teleport.IsTransitioning = true;
        var elapsed = 0f;
        var teleportTime = TransitionDuration * Math.Clamp(TeleportDelay, 0f, 1f);
        var teleported = false;
        while (elapsed < TransitionDuration)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            Fade(FadeLevels.Evaluate(elapsed / TransitionDuration));
            if (!teleported && elapsed >= teleportTime)
            {
                teleported = true;
                teleport.DoTeleport();
            }
        }
        // A zero duration still moves the player: the teleport never completes without the jump.
        if (!teleported) teleport.DoTeleport();
        Fade(0f);
        teleport.IsTransitioning = false;
    }

    private static void Fade(float level) => TavScreenFade.Instance?.SetExplicitFadeLevel(level);

    protected override void OnDisable()
    {
        if (LocomotionTeleport is { IsTransitioning: true } teleport)
        {
            // Stopped in the middle of a blink: release the state machine and clear the view.
            teleport.IsTransitioning = false;
            Fade(0f);
        }
        base.OnDisable();
    }
}
