using Engine.Core;
using Varnix;

namespace Toolkit.Tests.Interaction;

/// <summary>The rig world with the player switched to teleport locomotion; no frame has run since the switch.</summary>
public abstract class TeleportRigWorldTest : RigWorldTest
{
    protected readonly PlayerTeleport Teleport;
    protected readonly ScreenFader Fader;

    protected TeleportRigWorldTest()
    {
        Teleport = Player.GetComponent<PlayerTeleport>()!;
        Fader = Head.GetComponent<ScreenFader>()!;
        Player.GetComponent<LocomotionManager>()!.ChangeLocomotion(LocomotionKind.Teleport, false);
    }

    protected SceneObject Marker => Teleport.TeleportMarker!;
}
