/*
 * Measures how products behave in a moving hand: how closely they follow in the different hold
 * modes, how they turn, what a release gives them and whether they stay selected. Most tests grip
 * a product through the scripted device, then move the hand frame by frame, with physics stepping
 * along, and compare the product with where the hand should have it. FollowingModes feeds both
 * following tests; HandPath gives the winding route and HoldLagAtOneMetrePerSecond the straight
 * one. The selection is read from the shared Globals.theSelected.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Showroom;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A held product following the scripted hand in every grab physics mode, the throw, and the selection while held.</summary>
public class HoldingPhysicsTests : HandsWorldTest
{
    /// <summary>Hand positions over time: half a metre forward at 0.75 m/s, a quarter turn of a 0.2 m circle, then up.</summary>
    private static Vector3 HandPath(float t)
    {
        // 0.75 m/s for 0.666 s ends at 0.4995 m, so the switch to the half-metre point adds only
        // half a millimetre, too little to act as a jump.
        if (t < 0.666f) return RightReach + new Vector3(0f, 0f, 0.75f * t);
        float s = t - 0.666f;
        var forward = RightReach + new Vector3(0f, 0f, 0.5f);
        if (s < 1f)
        {
            // The angle runs from 0 to a quarter turn in one second, about 0.31 m/s. At s = 1 the
            // arc ends at 0.2 in both X and Z, just where the climb begins.
            float a = s * MathF.PI / 2f;
            return forward + new Vector3(0.2f * (1f - MathF.Cos(a)), 0f, 0.2f * MathF.Sin(a));
        }
        return forward + new Vector3(0.2f, 0.5f * (s - 1f), 0.2f);
    }

    /// <summary>
    /// GrabPhysics.None is left out because a product held that way does not follow the hand.
    /// </summary>
    public static TheoryData<GrabPhysics, GrabMechanic> FollowingModes => new()
    {
        { GrabPhysics.Velocity, GrabMechanic.Precise },
        { GrabPhysics.Velocity, GrabMechanic.Snap },
        { GrabPhysics.PhysicsJoint, GrabMechanic.Precise },
        { GrabPhysics.PhysicsJoint, GrabMechanic.Snap },
        { GrabPhysics.FixedJoint, GrabMechanic.Precise },
        { GrabPhysics.FixedJoint, GrabMechanic.Snap },
        { GrabPhysics.Kinematic, GrabMechanic.Precise },
        { GrabPhysics.Kinematic, GrabMechanic.Snap },
    };

    [Theory]
    [MemberData(nameof(FollowingModes))]
    public void A_held_3_kg_product_stays_with_the_moving_hand(GrabPhysics physics, GrabMechanic mechanic)
    {
        // Touched 4 cm off its centre, so a precise hold has an offset to keep and a snap hold a distance to close.
        var product = Product("sofa-cushion", RightReach + new Vector3(0.04f, 0f, 0f), size: 0.12f, gravity: true, setup: g =>
        {
            g.GrabPhysics = physics;
            g.GrabMechanic = mechanic;
        });
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.Same(product, Right.HeldGrabbable);
        // Read right after the grab, since a precise hold keeps the offset it was taken with. A
        // snap hold aims at the hand itself and gets the 20 steps below to close the 4 cm.
        Vector3 offset = mechanic == GrabMechanic.Precise ? product.Transform.Position - RightReach : Vector3.Zero;
        Step(20);

        float worst = 0f;
        float t = 0f;
        // 180 frames are 2.5 s: the straight part, the whole arc and about 0.83 s of the climb,
        // some 0.42 m.
        for (int frame = 0; frame < 180; frame++)
        {
            t += (float)Dt;
            MoveHand(Right, HandPath(t));
            float off = Vector3.Distance(product.Transform.Position, Right.Transform.Position + offset);
            worst = MathF.Max(worst, off);
        }

        Assert.True(product.BeingHeld);
        Assert.True(worst < 0.06f, $"{physics}/{mechanic}: the product was {worst:F3} m from where the hand holds it");
        Assert.True(Rot.Angle(product.Transform.Rotation, Quaternion.Identity) < 5f);
    }

    /// <summary>
    /// How far the product's body trails where the hand holds it, the hand going straight at 1 m/s for a second. The
    /// body is measured, not its drawn transform, which interpolation keeps a step behind by design.
    /// </summary>
    internal static float HoldLagAtOneMetrePerSecond(HandsWorldTest world, Grabber hand, Grabbable product, Vector3 start)
    {
        var body = product.GetComponent<Rigidbody>()!;
        // The offset is taken from the body as it is now, so the hold must have settled before the
        // call and start must be the hand's present position; otherwise the first frame counts a
        // jump as lag.
        Vector3 offset = body.Position - hand.Transform.Position;
        float worst = 0f;
        for (int frame = 1; frame <= 72; frame++)
        {
            world.MoveHandTo(hand, start + new Vector3(0f, 0f, 1f) * (float)(frame * Dt));
            worst = MathF.Max(worst, Vector3.Distance(body.Position, hand.Transform.Position + offset));
        }
        return worst;
    }

    [Theory]
    [MemberData(nameof(FollowingModes))]
    public void A_held_product_stays_within_5_mm_of_a_hand_moving_at_1_m_per_s(GrabPhysics physics, GrabMechanic mechanic)
    {
        var product = Product("sofa-cushion", RightReach + new Vector3(0.04f, 0f, 0f), size: 0.12f, gravity: true, setup: g =>
        {
            g.GrabPhysics = physics;
            g.GrabMechanic = mechanic;
        });
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 30);

        float lag = HoldLagAtOneMetrePerSecond(this, Right, product, RightReach);

        Assert.True(product.BeingHeld);
        // The hand covers about 13.9 mm per frame, so a body running a whole frame behind fails
        // the 5 mm limit.
        Assert.True(lag < 0.005f, $"{physics}/{mechanic}: the product trailed the hand by {lag:F4} m");
    }

    [Fact]
    public void A_product_held_without_physics_is_left_where_it_is()
    {
        var product = Product("rug", RightReach, setup: g => g.GrabPhysics = GrabPhysics.None);
        MoveHand(Right, RightReach);
        Grip(Right, 1f);
        Assert.True(product.BeingHeld);

        // The hand ends 0.3 m away and the product still counts as held, so being held does not
        // imply being at the hand.
        for (int frame = 1; frame <= 30; frame++) MoveHand(Right, RightReach + new Vector3(0f, 0f, 0.01f * frame));

        Assert.True(product.BeingHeld);
        Assert.True(Vector3.Distance(product.Transform.Position, RightReach) < 0.001f);
    }

    [Fact]
    public void The_velocity_hold_turns_the_product_with_the_hand_the_short_way_round()
    {
        var product = Product("vase", RightReach, setup: g => g.GrabMechanic = GrabMechanic.Snap);
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 10);

        float yaw = 0f;
        for (int frame = 0; frame < 72; frame++)
        {
            // About 2 degrees per frame, 150 in all. The same small turn can be written as 358
            // degrees the other way; a hold that followed that reading would not settle within 2
            // degrees of the hand.
            yaw -= 150f * (float)Dt;
            MoveHand(Right, RightReach, Rot.Euler(0f, yaw, 0f));
            Assert.True(product.SceneObject.GetComponent<Rigidbody>()!.AngularVelocity.Length() <= 25.001f);
        }
        Step(10);

        Assert.True(Rot.Angle(product.Transform.Rotation, Right.Transform.Rotation) < 2f);
    }

    [Fact]
    public void A_sudden_half_turn_of_the_hand_spins_the_product_no_faster_than_25_radians_per_second()
    {
        var product = Product("vase", RightReach, setup: g => g.GrabMechanic = GrabMechanic.Snap);
        var body = product.SceneObject.GetComponent<Rigidbody>()!;
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 10);

        // 170 degrees are about 2.97 rad; closing that in one frame would take over 200 rad/s, so
        // the cap has to act. At 25 rad/s the turn needs about 0.12 s, well inside the 30 frames
        // that follow.
        MoveHand(Right, RightReach, Rot.Euler(0f, 170f, 0f));

        // Capped at 25 when set, then the step's angular drag takes its share.
        float spin = body.AngularVelocity.Length();
        Assert.InRange(spin, 24f, 25.001f);
        MoveHand(Right, RightReach, Rot.Euler(0f, 170f, 0f), frames: 30);
        Assert.True(Rot.Angle(product.Transform.Rotation, Rot.Euler(0f, 170f, 0f)) < 1f);
    }

    [Theory]
    [InlineData(GrabPhysics.Velocity)]
    [InlineData(GrabPhysics.PhysicsJoint)]
    [InlineData(GrabPhysics.Kinematic)]
    public void A_hand_moving_at_1_m_per_s_throws_the_product_at_twice_that(GrabPhysics physics)
    {
        var ball = Product("ball", RightReach, gravity: true, setup: g => g.GrabPhysics = physics);
        MoveHand(Right, RightReach);
        Grip(Right, 1f, frames: 10);

        Vector3 hand = RightReach;
        for (int frame = 0; frame < 30; frame++)
        {
            hand += new Vector3(0f, 0f, 1f) * (float)Dt;
            MoveHand(Right, hand);
        }
        // Set on the device without stepping, so the grip opens together with the next move.
        // Calling Grip here would add time with the hand at rest and lower the measured speed.
        Device(Right).SetGrip(0f);
        hand += new Vector3(0f, 0f, 1f) * (float)Dt;
        MoveHand(Right, hand);

        Assert.False(ball.BeingHeld);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        // Y is left unchecked, as gravity acts on the ball again.
        Assert.Equal(2f, body.Velocity.Z, 1);
        Assert.Equal(0f, body.Velocity.X, 1);
        Assert.True(body.UseGravity);
        Assert.False(body.IsKinematic);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_throw_with_any_undefined_or_infinite_component_leaves_the_body_as_it_was(int component)
    {
        var ball = Product("ball", RightReach);
        var body = ball.SceneObject.GetComponent<Rigidbody>()!;
        Step();
        body.Velocity = new Vector3(0.1f, 0.2f, 0.3f);
        body.AngularVelocity = new Vector3(0.4f, 0.5f, 0.6f);
        var values = new float[] { 1f, 1f, 1f, 1f, 1f, 1f };
        // Indices 0 to 2 are velocity, 3 to 5 spin. Even ones become NaN and odd ones infinity, so
        // both kinds occur in each vector while the other five numbers stay valid.
        values[component] = component % 2 == 0 ? float.NaN : float.PositiveInfinity;

        ball.Release(new Vector3(values[0], values[1], values[2]), new Vector3(values[3], values[4], values[5]));

        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), body.Velocity);
        Assert.Equal(new Vector3(0.4f, 0.5f, 0.6f), body.AngularVelocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_product_is_selected_and_stays_selected_while_the_other_hand_still_holds_it(bool firstHandLetsGoFirst)
    {
        var table = Product("table", (LeftReach + RightReach) / 2f, size: 0.3f, setup: g =>
        {
            g.SecondaryGrabBehavior = SecondaryGrabBehavior.DualGrab;
            g.TwoHandedDropBehavior = TwoHandedDropBehavior.Transfer;
            g.GrabPhysics = GrabPhysics.Kinematic;
        });
        var middle = table.Transform.Position;
        MoveHand(Left, middle + new Vector3(-0.12f, 0f, 0f));
        MoveHand(Right, middle + new Vector3(0.12f, 0f, 0f));

        Grip(Left, 1f);
        Assert.Same(table.SceneObject, Globals.theSelected);
        Grip(Right, 1f);
        Assert.True(table.BeingHeldWithTwoHands);
        Assert.Same(table.SceneObject, Globals.theSelected);

        // Left gripped first. If it also lets go first, Right has to end up as the primary hand;
        // in the other row Left has to be primary after Right leaves.
        var (first, other) = firstHandLetsGoFirst ? (Left, Right) : (Right, Left);
        Grip(first, 0f, frames: 3);
        Assert.True(table.BeingHeld);
        Assert.Same(other, table.GetPrimaryGrabber());
        Assert.Null(first.HeldGrabbable);
        Assert.Same(table.SceneObject, Globals.theSelected);

        Grip(other, 0f);
        Assert.False(table.BeingHeld);
        Assert.Null(Globals.theSelected);
    }

    [Fact]
    public void A_two_handed_product_sits_between_the_hands()
    {
        var plank = Product("plank", (LeftReach + RightReach) / 2f, size: 0.3f, setup: g =>
        {
            g.SecondaryGrabBehavior = SecondaryGrabBehavior.DualGrab;
            g.GrabMechanic = GrabMechanic.Snap;
        });
        var middle = plank.Transform.Position;
        MoveHand(Left, middle + new Vector3(-0.12f, 0f, 0f));
        MoveHand(Right, middle + new Vector3(0.12f, 0f, 0f));
        Grip(Left, 1f);
        Grip(Right, 1f);

        // Only the device is set here; the MoveHand below steps the world with both new poses. The
        // product should settle at their midpoint: 0.2 up, and (0 + 0.1) / 2 = 0.05 in Z.
        Device(Left).SetPose(middle + new Vector3(-0.12f, 0.2f, 0f), Quaternion.Identity);
        MoveHand(Right, middle + new Vector3(0.12f, 0.2f, 0.1f), frames: 60);

        Assert.True(Vector3.Distance(plank.Transform.Position, middle + new Vector3(0f, 0.2f, 0.05f)) < 0.02f);
    }
}
