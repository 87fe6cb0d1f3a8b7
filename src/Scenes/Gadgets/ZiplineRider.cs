using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Scenes.Gadgets;

/// <summary>
/// Takes the player along with a zipline handle: while a hand holds it, the player's body moves as the handle moves
/// and does not fall; let go, gravity takes over again.
/// </summary>
public class ZiplineRider : GrabbableEvents
{
    private CharacterController? body;
    private PlayerGravity? gravity;
    private Vector3 lastPosition;
    private bool riding;

    protected override void Start()
    {
        var player = SceneObject.FindWithTag("Player");
        body = player?.GetComponentInChildren<CharacterController>();
        gravity = player?.GetComponentInChildren<PlayerGravity>();
    }

    public override void OnGrab(Grabber grabber)
    {
        base.OnGrab(grabber);
        riding = true;
        lastPosition = Transform.Position;
        gravity?.ToggleGravity(false);
    }

    public override void OnRelease()
    {
        riding = false;
        gravity?.ToggleGravity(true);
    }

    protected override void LateUpdate()
    {
        if (!riding) return;
        var moved = Transform.Position - lastPosition;
        lastPosition = Transform.Position;
        if (moved != Vector3.Zero && body.IsAlive()) body!.Move(moved);
    }
}
