using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// The look-at-second-hand step of a two-handed joint hold: turns the primary hand's grabber towards a target that
/// follows the second hand, and the joint makes the object follow the turned grabber.
/// </summary>
internal static class SecondHandLook
{
    private const string TemporaryTargetName = "LookAtTransformTemp";

    public static void Step(Grabbable held, float step)
    {
        Grabber? primary = held.GetPrimaryGrabber();
        Grabbable? fore = held.SecondaryGrabbable;
        if (held.BeingHeldWithTwoHands && !held.SecondaryLookAtTransform.IsAlive() && fore.IsAlive())
            held.SecondaryLookAtTransform = MakeTemporaryTarget(primary, fore);
        if (fore.IsAlive() && !fore.BeingHeld && held.SecondaryLookAtTransform.IsAlive()) DestroyTemporaryTarget(held);
        if (!primary.IsAlive()) return;
        Transform hand = primary.Transform;
        if (!held.SecondaryLookAtTransform.IsAlive())
        {
            hand.LocalRotation = Rot.Slerp(hand.LocalRotation, Rot.Inverse(Rot.Euler(held.GrabRotationOffset)), step * 20f);
            return;
        }
        float roll = hand.LocalEulerAngles.Z;
        Quaternion look = Rot.LookRotation(held.SecondaryLookAtTransform.Position - hand.Position, Vec.Up);
        hand.Rotation = Rot.Slerp(hand.Rotation, look, step * held.SecondHandLookSpeed);
        Vector3 e = hand.LocalEulerAngles;
        hand.LocalEulerAngles = new Vector3(e.X, e.Y, roll);
    }

    /// <summary>A target on the primary hand's forward axis, as far out as the secondary object's hand, riding on that hand.</summary>
    private static Transform MakeTemporaryTarget(Grabber? primary, Grabbable fore)
    {
        var target = new SceneObject(TemporaryTargetName).Transform;
        Grabber? secondHand = fore.GetPrimaryGrabber();
        target.Position = fore.GrabMechanic == GrabMechanic.Precise && secondHand.IsAlive()
            ? secondHand.Transform.Position
            : fore.Transform.Position;
        if (primary.IsAlive())
        {
            target.SetParent(primary.Transform, true);
            target.LocalRotation = Quaternion.Identity;
            target.LocalPosition = new Vector3(0f, 0f, target.LocalPosition.Z);
            if (secondHand.IsAlive()) target.SetParent(secondHand.Transform, true);
        }
        return target;
    }

    /// <summary>Removes a look target the step made itself; one set in the scene is kept.</summary>
    public static void DestroyTemporaryTarget(Grabbable held)
    {
        Transform? target = held.SecondaryLookAtTransform;
        if (!target.IsAlive() || target.SceneObject.Name != TemporaryTargetName) return;
        SceneObject.Destroy(target.SceneObject);
        held.SecondaryLookAtTransform = null;
    }
}
