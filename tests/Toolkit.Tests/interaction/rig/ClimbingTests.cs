using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// Taking holds with the tracked hands: pulling on a hold moves the body the other way, the hand that took its hold
/// last drives, and letting go hands the body back to walking and gravity.
/// </summary>
public class ClimbingTests : ClimbingWorldTest
{
    public static TheoryData<Vector3> Pulls => new()
    {
        new Vector3(0f, -0.1f, 0f),
        new Vector3(0f, 0.05f, 0f),
        new Vector3(0.04f, 0f, -0.03f),
    };

    [Theory]
    [MemberData(nameof(Pulls))]
    public void Pulling_on_a_hold_moves_the_body_the_other_way(Vector3 pull)
    {
        Take(Right, HoldAt(Right, "Hold"));
        Step(3);
        Assert.True(Climbing.GrippingClimbable);
        Assert.False(Locomotion.UpdateMovement);
        Assert.False(Gravity.GravityEnabled);

        Near(-pull, Moved(Right, pull));
    }

    [Fact]
    public void The_hand_that_took_its_hold_last_drives_and_letting_it_go_hands_back_to_the_other()
    {
        Take(Left, HoldAt(Left, "Left hold"));
        Take(Right, HoldAt(Right, "Right hold"));
        Step(3);

        Near(new Vector3(0f, 0.1f, 0f), Moved(Right, new Vector3(0f, -0.1f, 0f)));
        Near(Vector3.Zero, Moved(Left, new Vector3(0f, -0.1f, 0f)));

        LetGo(Right, frames: 2);
        Assert.True(Climbing.GrippingClimbable);
        Near(new Vector3(0f, 0.1f, 0f), Moved(Left, new Vector3(0f, -0.1f, 0f)));
    }

    [Fact]
    public void Letting_go_of_every_hold_gives_back_walking_and_gravity()
    {
        Take(Right, HoldAt(Right, "Hold"));
        Step(3);
        var hanging = Player.Transform.Position;
        Step(36);
        Near(hanging, Player.Transform.Position);

        LetGo(Right, frames: 2);

        Assert.False(Climbing.GrippingClimbable);
        Assert.True(Locomotion.UpdateMovement);
        Assert.True(Gravity.GravityEnabled);
        Assert.Equal(Physics.Gravity, Gravity.Gravity);
    }

    [Fact]
    public void A_hold_that_breaks_away_from_one_hand_leaves_the_other_climbing()
    {
        var breaking = HoldAt(Left, "Crumbling hold", breakDistance: 0.15f);
        Take(Left, breaking);
        Take(Right, HoldAt(Right, "Right hold"));
        Step(3);

        // The right hand drives, so the left one is carried away from its hold until the hold lets go.
        for (var i = 0; i < 4 && Left.HoldingItem; i++) Pull(Right, new Vector3(0f, -0.1f, 0f));
        Assert.False(Left.HoldingItem);

        Near(new Vector3(0f, 0.1f, 0f), Moved(Right, new Vector3(0f, -0.1f, 0f)));
    }

    [Fact]
    public void A_climber_that_let_go_without_being_removed_is_dropped_at_once()
    {
        // A gadget registers a hand that holds the gadget, not the hold; the hand then lets go of the gadget.
        var gadget = new SceneObject("Gadget");
        gadget.Transform.Position = Left.Transform.Position;
        gadget.AddComponent<BoxCollider>().Size = new Vector3(0.05f);
        gadget.AddComponent<Rigidbody>().UseGravity = false;
        var handle = gadget.AddComponent<Grabbable>();
        Device(Left).SetGrip(1f);
        Step(2);
        Assert.Same(handle, Left.HeldGrabbable);
        Climbing.AddClimber(HoldAt(Left, "Gadget hold"), Left);
        LetGo(Left);

        Take(Right, HoldAt(Right, "Hold"));
        Step();

        Assert.Same(Left.Transform, Left.DummyTransform!.Parent);
        Near(new Vector3(0f, 0.1f, 0f), Moved(Right, new Vector3(0f, -0.1f, 0f)));
    }

    [Fact]
    public void Taking_the_same_hold_twice_registers_the_hand_once()
    {
        var hold = HoldAt(Right, "Hold");
        Take(Right, hold);
        Climbing.AddClimber(hold, Right);
        Step(2);

        LetGo(Right, frames: 2);

        Assert.False(Climbing.GrippingClimbable);
        Assert.True(Locomotion.UpdateMovement);
    }
}

/// <summary>Climbing caught in the middle of a fall.</summary>
public class FallingClimbTests : ClimbingWorldTest
{
    public FallingClimbTests() : base(new Vector3(0f, 8f, 0f)) { }

    [Fact]
    public void Catching_a_hold_mid_fall_stops_the_fall_and_letting_go_falls_from_rest()
    {
        Step(36);
        Assert.True(Gravity.FallVelocity < -5f, $"falling at {Gravity.FallVelocity} m/s");

        Take(Right, HoldAt(Right, "Ledge"));
        Step(10);
        Assert.Equal(0f, Gravity.FallVelocity);

        var from = Player.Transform.Position.Y;
        LetGo(Right, frames: 2);

        // Two frames of a fall from rest: (1 + 2) g dt².
        var dropped = from - Player.Transform.Position.Y;
        Assert.InRange(dropped, 0f, 3f * 9.81f / (72f * 72f) + 0.001f);
    }
}
