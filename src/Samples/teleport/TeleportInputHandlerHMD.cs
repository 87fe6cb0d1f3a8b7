using Engine.Core;
using Tav;

/// <summary>Aims with the head's gaze while a button is held; a teleport button commits and teleports.</summary>
public class TeleportInputHandlerHMD : TeleportInputHandler
{
    /// <summary>Held to aim.</summary>
    public TavRawButton AimButton;

    /// <summary>Pressed while aiming to commit, released to teleport.</summary>
    public TavRawButton TeleportButton;

    /// <summary>Pressing the teleport button teleports at once, without holding in PreTeleport.</summary>
    public bool FastTeleport;

    public override TeleportIntention GetIntention()
    {
        if (!IsActiveAndEnabled || LocomotionTeleport == null) return TeleportIntention.None;
        return ButtonIntention(LocomotionTeleport.CurrentIntention, AimButton, TeleportButton, FastTeleport);
    }

    /// <summary>The rule shared by the handlers that aim with one button and teleport with another (or the same).</summary>
    internal static TeleportIntention ButtonIntention(TeleportIntention current, TavRawButton aimButton, TavRawButton teleportButton, bool fast)
    {
        if (current == TeleportIntention.Aim && TavInput.GetDown(teleportButton))
            return fast ? TeleportIntention.Teleport : TeleportIntention.PreTeleport;
        if (current == TeleportIntention.PreTeleport)
            return TavInput.GetUp(teleportButton) ? TeleportIntention.Teleport : TeleportIntention.PreTeleport;
        if (TavInput.Get(aimButton)) return TeleportIntention.Aim;
        return aimButton == teleportButton ? TeleportIntention.Teleport : TeleportIntention.None;
    }

    public override void GetAimData(out Ray aimRay)
    {
        var eye = LocomotionTeleport?.LocomotionController?.CameraRig?.CenterEyeAnchor;
        aimRay = eye.IsAlive() ? new Ray(eye.Position, eye.Forward) : new Ray(Transform.Position, Transform.Forward);
    }
}
