/*
 * Sets up a trigger volume with a grab point near each end and a drawer behind it, then moves the
 * right hand in and out. While an empty hand is posed it holds the trigger's DummyGrabbable and
 * its model sits under the nearest point; closing the grip swaps the dummy for the drawer. The
 * constructor builds this for each test and leaves the hand outside the volume, so a test begins
 * with the hand going in. AttachedGrabber shows whether a hand is posed at the moment.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Grab-point triggers: an empty hand entering is posed on the nearest grab point and, when it grabs, holds the real object.</summary>
public class GrabPointTriggerTests : HandsWorldTest
{
    private static readonly Vector3 HandlePosition = RightReach + new Vector3(0f, 0f, 0.3f);

    private readonly GrabPointTrigger _trigger;
    private readonly GrabPoint _near;
    private readonly GrabPoint _far;
    private readonly Grabbable _drawer;

    public GrabPointTriggerTests()
    {
        // The drawer sits 0.2 behind the handle, apart from the volume, so the hand takes hold of
        // it by way of the trigger.
        _drawer = Product("drawer", HandlePosition + new Vector3(0f, 0f, 0.2f), size: 0.2f);
        var obj = new SceneObject("Handle Volume");
        obj.Transform.Position = HandlePosition;
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.4f, 0.1f, 0.1f);
        _near = Point(obj, "Left End", new Vector3(-0.1f, 0f, 0f));
        _far = Point(obj, "Right End", new Vector3(0.1f, 0f, 0f));
        // The points and the drawer are assigned after the component is added but before MoveHand
        // runs the first frames.
        _trigger = obj.AddComponent<GrabPointTrigger>();
        _trigger.GrabPoints = new List<GrabPoint> { _near, _far };
        _trigger.GrabObject = _drawer;
        MoveHand(Right, RightReach);
    }

    private static GrabPoint Point(SceneObject parent, string name, Vector3 local)
    {
        var p = new SceneObject(name);
        p.Transform.SetParent(parent.Transform, false);
        p.Transform.LocalPosition = local;
        return p.AddComponent<GrabPoint>();
    }

    private Transform Model => Right.HandsGraphics!;

    [Fact]
    public void An_empty_hand_is_posed_on_the_nearest_point_follows_the_handle_grabs_the_real_object_and_is_posed_again_after()
    {
        var grabbed = new List<Grabbable>();
        GrabNotifications.Current.Grabbed += grabbed.Add;
        // The points lie at x -0.1 and 0.1 from the handle. At -0.08 the hand is 0.02 from the
        // left one and 0.18 from the right; at 0.08 it is the other way round.
        MoveHand(Right, HandlePosition + new Vector3(-0.08f, 0f, 0f), frames: 3);

        Assert.Same(_trigger.DummyGrabbable, Right.HeldGrabbable);
        Assert.Same(_near.Transform, Model.Parent);
        Assert.Equal(Right.handsGraphicsGrabberOffset, Model.LocalPosition);

        MoveHand(Right, HandlePosition + new Vector3(0.08f, 0f, 0f), frames: 3);
        Assert.Same(_far.Transform, Model.Parent);
        // Posing the hand is no grab: nothing hears of one, so a selection made on grabs stays.
        Assert.Empty(grabbed);

        Grip(Right, 1f, frames: 2);
        Assert.Same(_drawer, Right.HeldGrabbable);
        Assert.True(_drawer.BeingHeld);
        Assert.Null(_trigger.AttachedGrabber);

        // The hand is still inside the volume when it opens, and it is posed again without having
        // to leave first.
        Grip(Right, 0f, frames: 2);
        Assert.False(_drawer.BeingHeld);
        Assert.Same(_trigger.DummyGrabbable, Right.HeldGrabbable);

        MoveHand(Right, RightReach, frames: 3);
        Assert.Null(Right.HeldGrabbable);
        Assert.NotSame(_far.Transform, Model.Parent);
    }

    [Fact]
    public void A_hand_that_comes_in_holding_something_is_not_posed_until_it_is_empty_and_has_come_in_again()
    {
        var cup = Product("cup", RightReach);
        Grip(Right, 1f, frames: 2);
        Assert.Same(cup, Right.HeldGrabbable);

        MoveHand(Right, HandlePosition, frames: 3);
        Assert.Same(cup, Right.HeldGrabbable);
        Assert.Null(_trigger.AttachedGrabber);

        // The cup is let go well above the volume, so the hand is empty when it enters for the
        // second time.
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 3);
        Grip(Right, 0f, frames: 2);
        MoveHand(Right, HandlePosition, frames: 3);
        Assert.Same(Right, _trigger.AttachedGrabber);
    }

    [Fact]
    public void With_move_out_none_the_hand_model_stays_on_the_point_after_the_hand_leaves()
    {
        _trigger.MoveOutStyle = HandMoveStyle.None;
        MoveHand(Right, HandlePosition + new Vector3(-0.08f, 0f, 0f), frames: 3);
        MoveHand(Right, RightReach, frames: 3);

        Assert.Null(_trigger.AttachedGrabber);
        Assert.Null(Right.HeldGrabbable);
        // The hand has let go of the dummy, but its model stays under the point; with the default
        // style in the first test it leaves.
        Assert.Same(_near.Transform, Model.Parent);
    }

    [Fact]
    public void A_trigger_that_needs_another_object_held_poses_no_hand_and_lets_a_posed_one_go_when_that_object_is_dropped()
    {
        var frame = Product("frame", LeftReach);
        _trigger.OtherGrabbableMustBeHeld = frame;
        MoveHand(Right, HandlePosition, frames: 3);
        Assert.Null(_trigger.AttachedGrabber);

        // The hand goes out and comes in again once the frame is held, so that its entry is judged
        // under the new condition.
        MoveHand(Right, RightReach, frames: 3);
        MoveHand(Left, LeftReach, frames: 2);
        Grip(Left, 1f, frames: 2);
        Assert.True(frame.BeingHeld);
        MoveHand(Right, HandlePosition, frames: 3);
        Assert.Same(Right, _trigger.AttachedGrabber);

        Grip(Left, 0f, frames: 3);
        Assert.Null(_trigger.AttachedGrabber);
        Assert.Null(Right.HeldGrabbable);
        // The right hand has not left the volume; the extra frames show that it is not posed again
        // while the frame is down.
        Step(5);
        Assert.Null(_trigger.AttachedGrabber);
    }

    [Fact]
    public void A_grab_point_shows_its_preview_hands_for_auto_poses_and_places_them_at_the_scene_grabbers_offsets()
    {
        var point = Point(new SceneObject("Mug"), "Handle", Vector3.Zero);
        // The preview objects carry the names defined by GrabPoint and are its direct children, so
        // that the point can find them.
        var left = new SceneObject(GrabPoint.LeftPreviewName);
        left.Transform.SetParent(point.Transform, false);
        var right = new SceneObject(GrabPoint.RightPreviewName);
        right.Transform.SetParent(point.Transform, false);

        point.handPoseType = HandPoseType.AutoPoseOnce;
        point.UpdateAutoPoserPreview();
        Assert.True(left.ActiveSelf && right.ActiveSelf);
        point.handPoseType = HandPoseType.HandPose;
        // The preview is refreshed by an explicit call after the pose type has changed.
        point.UpdateAutoPoserPreview();
        Assert.False(left.ActiveSelf || right.ActiveSelf);

        point.UpdatePreviewTransforms();
        var grabber = SceneObject.Find(GrabPoint.RightGrabberPath);
        // The expected place is the negated local position of the scene's right grabber, or a
        // fixed offset when there is no object at that path.
        Vector3 expected = grabber != null ? -grabber.Transform.LocalPosition : new Vector3(-0.029f, 0.0328f, 0.044f);
        Assert.Equal(expected, right.Transform.LocalPosition);
    }
}
