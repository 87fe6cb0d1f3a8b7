using Engine.Core;

namespace Varnix;

/// <summary>A hold: grabbing it registers the hand with the player's <see cref="PlayerClimbing"/>, letting go removes it.</summary>
public class Climbable : Grabbable
{
    [DoNotCopy] private PlayerClimbing? playerClimbing;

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
        if (player.IsAlive()) playerClimbing = player.GetComponentInChildren<PlayerClimbing>();
    }

    public override bool GrabItem(Grabber grabberToGrab)
    {
        if (playerClimbing.IsAlive()) playerClimbing.AddClimber(this, grabberToGrab);
        return base.GrabItem(grabberToGrab);
    }

    public override void DropItem(Grabber droppedBy)
    {
        if (playerClimbing.IsAlive() && droppedBy.IsAlive()) playerClimbing.RemoveClimber(droppedBy);
        base.DropItem(droppedBy);
    }
}
