using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A long fall of the scenes' rig with nothing below, under a pull strong enough to reach the terminal speed soon.</summary>
public class PlayerGravityTests : RigWorldTest
{
    private const float StrongPull = -100f;

    public PlayerGravityTests() : base(new Vector3(0f, 500f, 0f), floor: false) { }

    [Theory]
    [InlineData(null)]
    [InlineData(20f)]
    public void A_fall_speeds_up_to_the_terminal_speed_and_no_further(float? terminal)
    {
        var gravity = Player.GetComponent<PlayerGravity>()!;
        Assert.Equal(53f, gravity.MaxFallSpeed);
        if (terminal is { } speed) gravity.MaxFallSpeed = speed;
        gravity.Gravity = new Vector3(0f, StrongPull, 0f);

        Step(72);
        var from = Player.Transform.Position.Y;
        Step();

        Assert.Equal(-gravity.MaxFallSpeed, gravity.FallVelocity);
        Assert.Equal(gravity.MaxFallSpeed / 72f, from - Player.Transform.Position.Y, 0.002f);
    }
}

/// <summary>The same terminal speed for a bare rigidbody pulled by the player's gravity.</summary>
public class RigidbodyGravityTests : SteppedWorldTest
{
    [Fact]
    public void A_rigidbody_falls_no_faster_than_the_terminal_speed()
    {
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 500f, 0f);
        var body = player.AddComponent<Rigidbody>();
        body.Drag = 0f;
        var gravity = player.AddComponent<PlayerGravity>();
        gravity.Gravity = new Vector3(0f, -100f, 0f);

        Step(72);

        Assert.Equal(-gravity.MaxFallSpeed, body.Velocity.Y, 0.01f);
    }
}
