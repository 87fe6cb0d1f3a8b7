/*
 * Gates a hand's solid colliders by pose. Start gathers the non-trigger colliders once; each
 * Update copies grip and pointing from the HandController, reads holding and drop time from the
 * Grabber, then gives the whole list the same on or off state. Holding and a recent drop are
 * judged before the pose.
 */
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Switches a hand's colliders on only in the poses in which it should push things: a fist, a pointing finger, optionally while holding.</summary>
public class HandCollision : Component
{
    /// <summary>How long after a drop the colliders stay off, in seconds.</summary>
    public const float AfterDropSeconds = 0.5f;

    public HandController? HandControl;
    public Grabber? HandGrabber;
    public bool EnableHandCollision = true;
    public bool EnableCollisionOnPoint = true;
    public bool EnableCollisionOnFist = true;
    public bool EnableCollisionOnAllPoses;
    public bool EnableCollisionDuringGrab;
    public float PointAmount;
    public float GripAmount;
    public bool MakingFist;

    private List<Collider> _handColliders = new();

    protected override void Start() =>
        _handColliders = GetComponentsInChildren<Collider>(true).Where(c => !c.IsTrigger).ToList();

    protected override void Update()
    {
        // Returning here leaves the colliders as the last processed frame set them.
        if (!EnableHandCollision) return;
        var holding = HandGrabber.IsAlive() && HandGrabber.HoldingItem;
        GripAmount = HandControl.IsAlive() ? HandControl.GripAmount : 0f;
        PointAmount = HandControl.IsAlive() ? HandControl.PointAmount : 0f;
        // With a finger on the trigger, HandController normally gives pointing as (1 - trigger) *
        // 0.5: trigger 0.9 yields 0.05, under 0.1, so a grip above 0.9 counts as a fist.
        MakingFist = GripAmount > 0.9f && (PointAmount < 0.1f || PointAmount > 1f);
        var pointing = PointAmount > 0.9f && GripAmount > 0.9f;
        var justDropped = HandGrabber.IsAlive() && Time.GameTime - HandGrabber.LastDropTime < AfterDropSeconds;
        foreach (var c in _handColliders)
        {
            if (!c.IsAlive()) continue;
            // A recent drop wins even over EnableCollisionOnAllPoses.
            if ((holding && !EnableCollisionDuringGrab) || justDropped)
                c.Enabled = false;
            else
                c.Enabled = (EnableCollisionDuringGrab && holding) || (EnableCollisionOnPoint && pointing)
                    || (EnableCollisionOnFist && MakingFist) || EnableCollisionOnAllPoses;
        }
    }
}
