/*
 * Checks hands that follow a target by physics, the switching of their colliders, and the ghost
 * hand shown when the two hands part. HandPhysics moves a rigidbody towards its AttachTo
 * transform, which the tests use only after a first step. HandCollision decides from grip, point
 * and the time of the last drop whether the colliders are on. PhysicalHand and CollidingHand build
 * the smallest set of objects each component needs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class PhysicalHandsTests : SteppedWorldTest
{
    [Fact]
    public void AHandFarBehindItsTargetIsPutBackAtOnceAndStill()
    {
        var (hand, physics) = PhysicalHand();
        Step();
        Assert.Equal(HandPhysics.AttachToName, physics.AttachTo!.Name);
        // The hand was built as a child of the rig and must have left it, or the rig's movement
        // would carry it along.
        Assert.Null(hand.Transform.Parent);

        // The target jumps two metres, too far to chase, so the hand must be placed there in one
        // frame with no speed left over from the move.
        physics.AttachTo.Position = new Vector3(2f, 1f, 0f);
        Step();

        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0f), hand.Transform.Position) < 0.05f);
        Assert.True(hand.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void WhileTheTargetIsInactiveTheHandRidesOnItAndAfterwardsMovesFreelyAgain()
    {
        var (hand, physics) = PhysicalHand();
        Step();

        physics.AttachTo!.SceneObject.SetActive(false);
        Step();
        // Being parented to the target is how the hand rides on it; the parent has to be gone
        // again once the target is active.
        Assert.Same(physics.AttachTo, hand.Transform.Parent);

        physics.AttachTo.SceneObject.SetActive(true);
        Step();
        Assert.Null(hand.Transform.Parent);
    }

    [Fact]
    public void AHandWithinReachChasesItsTargetWithABoundedChangeOfSpeed()
    {
        var (hand, physics) = PhysicalHand();
        Step();
        var body = hand.GetComponent<Rigidbody>()!;

        // At 0.9 m the target is still close enough to be chased, unlike the two metre jump.
        physics.AttachTo!.Position += new Vector3(0.9f, 0f, 0f);
        // A single fixed step from rest means the speed is the result of one change, which can be
        // compared with the limit directly.
        World.Run(1, Time.FixedDeltaTime);

        Assert.True(body.Velocity.X > 0f);
        Assert.True(body.Velocity.Length() <= HandPhysics.MaxVelocityChange + 1e-3f);
        Step(72);
        Assert.True(Vector3.Distance(physics.AttachTo.Position, hand.Transform.Position) < 0.02f);
    }

    [Fact]
    public void AHandTurnedThreeQuartersRoundTurnsBackTheShortWay()
    {
        var (hand, physics) = PhysicalHand();
        Step();
        // Body and transform are both turned so that they agree before the step. A yaw of 270 is
        // the same as -90, so the short way back to zero is a positive turn about Y.
        hand.GetComponent<Rigidbody>()!.Rotation = Rot.Euler(0f, 270f, 0f);
        hand.Transform.Rotation = Rot.Euler(0f, 270f, 0f);

        World.Run(1, Time.FixedDeltaTime);

        Assert.True(hand.GetComponent<Rigidbody>()!.AngularVelocity.Y > 0f);
    }

    /// <summary>
    /// The grip must be above 0.9 and the index either curled or fully pointing. A grip of 0.95
    /// with point 0.5 is neither, and a full point with grip 0.5 fails on the grip.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0.95f, 0.5f, false)]
    [InlineData(0.5f, 1f, false)]
    [InlineData(0f, 0f, false)]
    public void HandCollidersAreOnForAFistOrAPoint(float grip, float point, bool on)
    {
        var (collision, collider) = CollidingHand();
        collision.HandControl!.GripAmount = grip;
        collision.HandControl.PointAmount = point;

        // Forty frames are about 0.56 s, longer than a drop holds the colliders off, so only grip
        // and point decide the result.
        Step(40);

        Assert.Equal(on, collider.Enabled);
        Assert.Equal(grip > 0.9f && (point < 0.1f || point > 1f), collision.MakingFist);
    }

    [Fact]
    public void ForHalfASecondAfterADropTheCollidersStayOff()
    {
        var (collision, collider) = CollidingHand();
        // With every pose allowed, the drop time is the only thing left in this test that can
        // switch the collider off.
        collision.EnableCollisionOnAllPoses = true;
        Step(40);
        Assert.True(collider.Enabled);

        collision.HandGrabber!.LastDropTime = Time.GameTime;
        // 30 frames are about 0.42 s, still inside the half second; eight more make 0.53 s and
        // pass it.
        Step(30);
        Assert.False(collider.Enabled);
        Step(8);
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void TheGhostHandShowsFromATenthOfAMetreAway()
    {
        var ghost = new SceneObject("Ghost");
        var real = new SceneObject("Physical");
        var helper = new SceneObject("Helper").AddComponent<HandRepresentationHelper>();
        helper.HandToToggle = ghost.Transform;
        helper.OtherHandTransform = real.Transform;

        real.Transform.Position = new Vector3(0.09f, 0f, 0f);
        Step();
        Assert.False(ghost.ActiveSelf);

        // The limit itself counts as apart: 0.09 m hides the ghost and 0.1 m shows it.
        real.Transform.Position = new Vector3(0.1f, 0f, 0f);
        Step();
        Assert.True(ghost.ActiveSelf);
    }

    /// <summary>
    /// Gravity is off so that only the following moves the hand. HandPhysics is added last, when
    /// the body and collider already exist.
    /// </summary>
    private static (SceneObject Hand, HandPhysics Physics) PhysicalHand()
    {
        var rig = new SceneObject("Rig");
        var hand = new SceneObject("PhysicalHand");
        hand.Transform.SetParent(rig.Transform, false);
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = hand.AddComponent<Rigidbody>();
        body.UseGravity = false;
        hand.AddComponent<SphereCollider>().Radius = 0.04f;
        return (hand, hand.AddComponent<HandPhysics>());
    }

    /// <summary>
    /// Controller and grabber are disabled so that their own updates do not replace the grip, point
    /// and drop time the tests write. The collider sits on a child, so HandCollision has to reach
    /// below its own object.
    /// </summary>
    private static (HandCollision Collision, Collider Collider) CollidingHand()
    {
        var hand = new SceneObject("Hand");
        var controller = hand.AddComponent<HandController>();
        controller.Enabled = false;
        var grabberObject = new SceneObject("Grabber");
        grabberObject.Transform.SetParent(hand.Transform, false);
        var grabber = grabberObject.AddComponent<Grabber>();
        grabber.Enabled = false;
        var palm = new SceneObject("Palm");
        palm.Transform.SetParent(hand.Transform, false);
        var collider = palm.AddComponent<BoxCollider>();
        var collision = hand.AddComponent<HandCollision>();
        collision.HandControl = controller;
        collision.HandGrabber = grabber;
        return (collision, collider);
    }
}
