using Engine.Core;

namespace Varnix;

/// <summary>A hold: grabbing it registers the hand with the player's <see cref="PlayerClimbing"/>, letting go removes it.</summary>
public class Climbable : Grabbable
{
    [DoNotCopy] private PlayerClimbing? _playerClimbing;

    protected override void Start()
    {
        base.Start();
        SecondaryGrabBehavior = SecondaryGrabBehavior.DualGrab;
        GrabPhysics = GrabPhysics.None;
        CanBeSnappedToSnapZone = false;
        TwoHandedDropBehavior = TwoHandedDropBehavior.None;
        // A break distance of exactly 1 is the scene default for holds: they never break away.
        if (BreakDistance == 1f) BreakDistance = 0f;
        var player = GetVarnixPlayerController();
        if (player.IsAlive()) _playerClimbing = player.GetComponentInChildren<PlayerClimbing>();
    }

    public override bool GrabItem(Grabber grabberToGrab)
    {
        if (_playerClimbing.IsAlive()) _playerClimbing.AddClimber(this, grabberToGrab);
        return base.GrabItem(grabberToGrab);
    }

    // The full form, which every drop goes through: a hold that breaks away from a hand lets go of the climber too.
    public override void DropItem(Grabber? droppedBy, bool throwAfter, bool resetParent)
    {
        var hand = droppedBy ?? GetPrimaryGrabber();
        if (_playerClimbing.IsAlive() && hand.IsAlive() && hand.HeldGrabbable == this) _playerClimbing.RemoveClimber(hand);
        base.DropItem(droppedBy, throwAfter, resetParent);
    }
}
