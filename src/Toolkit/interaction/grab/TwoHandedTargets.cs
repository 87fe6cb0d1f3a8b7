using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Where a held object should be and how it should be turned when a second hand takes part: the primary hand's
/// target blended towards the second hand's (or the secondary object's hand), or aimed at it.
/// </summary>
internal static class TwoHandedTargets
{
    public static Vector3 Position(Grabbable held)
    {
        Vector3 a = held.GetGrabberVector3(held.GetPrimaryGrabber(), false);
        if (held.SecondaryGrabBehavior != SecondaryGrabBehavior.DualGrab || held.TwoHandedPosition != TwoHandedPosition.Lerp) return a;
        if (!TryOtherHand(held, static (g, hand, secondary) => g.GetGrabberVector3(hand, secondary), out Vector3 b)) return a;
        return a + (b - a) * Mathf.Clamp01(held.TwoHandedPostionLerpAmount);
    }

    public static Quaternion Rotation(Grabbable held)
    {
        Grabber? primary = held.GetPrimaryGrabber();
        Quaternion a = held.GetGrabberQuaternion(primary, false);
        bool dual = held.SecondaryGrabBehavior == SecondaryGrabBehavior.DualGrab;
        TwoHandedRotation rule = held.TwoHandedRotation;
        if ((dual && rule == TwoHandedRotation.Lerp) || rule == TwoHandedRotation.Slerp)
        {
            if (!TryOtherHand(held, static (g, hand, secondary) => g.GetGrabberQuaternion(hand, secondary), out Quaternion b)) return a;
            return rule == TwoHandedRotation.Slerp
                ? Rot.Slerp(a, b, held.TwoHandedRotationLerpAmount)
                : Rot.Lerp(a, b, held.TwoHandedRotationLerpAmount);
        }
        if (dual && rule == TwoHandedRotation.LookAtSecondary && SecondaryIsHeld(held, out var fore) && primary.IsAlive())
            return LookAt(held, primary, fore);
        return a;
    }

    /// <summary>The rotation that aims the object from its primary hand at the hand holding the secondary object.</summary>
    private static Quaternion LookAt(Grabbable held, Grabber primary, Grabbable fore)
    {
        Vector3 d = held.GetGrabberVector3(fore.GetPrimaryGrabber(), false) - held.GetGrabberVector3(primary, false);
        if (held.TwoHandedLookVector == TwoHandedLookVector.Vertical)
        {
            Quaternion look = Rot.LookRotation(d, -primary.Transform.Right);
            return look * Rot.Euler(90f, 0f, 0f) * Rot.Euler(0f, 0f, 180f) * Rot.Euler(0f, -90f, 0f);
        }
        Quaternion h = Rot.LookRotation(d, -primary.Transform.Up);
        return h * Rot.Euler(0f, 180f, 0f) * Rot.Euler(0f, 0f, 180f);
    }

    /// <summary>
    /// The other hand's target: the hand holding the secondary object, as that object sees it, else this object's
    /// second holder; false when neither holds.
    /// </summary>
    private static bool TryOtherHand<T>(Grabbable held, Func<Grabbable, Grabber?, bool, T> target, out T result)
    {
        if (SecondaryIsHeld(held, out var secondary))
        {
            result = target(secondary, secondary.GetPrimaryGrabber(), false);
            return true;
        }
        if (held.HeldByGrabbers.Count >= 2)
        {
            result = target(held, held.HeldByGrabbers[1], true);
            return true;
        }
        result = default!;
        return false;
    }

    private static bool SecondaryIsHeld(Grabbable held, out Grabbable secondary)
    {
        secondary = held.SecondaryGrabbable!;
        return held.SecondaryGrabbable.IsAlive() && held.SecondaryGrabbable.BeingHeld;
    }
}
