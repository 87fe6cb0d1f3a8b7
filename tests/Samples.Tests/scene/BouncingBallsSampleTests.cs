/*
 * Drives the bouncing-ball sample through simulated trigger pulls and reads back the balls it
 * leaves in the scene. The constructor builds the scene, finds its manager and places the right
 * hand, and each test then pulls or releases the trigger through one helper and steps the world.
 * Time passes only in those steps, 72 to the second, so delays and sounds are checked by counting
 * frames. The balls are searched for afresh whenever they are needed, because they come and go
 * while the test runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Samples;
using Tav;
using Xunit;

namespace Samples.Tests;

/// <summary>Balls made, thrown and popped in the bouncing-ball sample over the captured simulated room, in a real physics world.</summary>
public sealed class BouncingBallsSampleTests : HeadsetWorldTest
{
    private readonly BouncingBallMgr _mgr;

    public BouncingBallsSampleTests()
    {
        BouncingBallsSampleScene.Build();
        _mgr = SceneObject.FindFirstOfType<BouncingBallMgr>()!;
        // The hand gets its place before the first steps, so no ball can be made at an unset pose.
        Headset.RightHand.SetPose(new Vector3(0.2f, 1.3f, 0.4f), Quaternion.Identity);
        Step(6);
    }

    private static BouncingBallLogic[] Balls() => SceneObject.FindAllOfType<BouncingBallLogic>();

    private void Trigger(bool down, int frames = 1)
    {
        // Setting the trigger changes nothing in the world until a frame runs, so a frame count of
        // 0 only prepares the value for the caller's next step.
        Headset.RightHand.SetTrigger(down ? 1f : 0f);
        Step(frames);
    }

    [Fact]
    public void Holding_the_trigger_keeps_a_kinematic_ball_in_hand_and_releasing_throws_it_with_the_world_velocity()
    {
        // The quarter turn makes local and world directions differ; with an unturned space, a
        // throw that forgot to convert its velocity would still pass.
        _mgr.trackingspace!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Trigger(true, 10);
        var ball = Assert.Single(Balls());
        Assert.Same(_mgr.rightControllerPivot!.Transform, ball.Transform.Parent);
        Assert.True(ball.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(ball.IsReleased);
        // Ten frames after the pull the sound started with the ball is still playing, and it is
        // the only one.
        Assert.Equal(1, ball.GetComponent<Engine.Audio.AudioSource>()!.PlayingOneShots);

        Headset.RightHand.SetVelocity(new Vector3(0f, 0f, 2f), new Vector3(3f, 0f, 0f));
        Trigger(false, 0);
        Step();
        var body = ball.GetComponent<Rigidbody>()!;
        Assert.Null(ball.Transform.Parent);
        Assert.True(ball.IsReleased);
        Assert.False(body.IsKinematic);
        // A quarter turn of the tracking space turns local forward into world right, for the throw and for the spin.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), Horizontal(body.Velocity)) < 0.1f, $"velocity {body.Velocity}");
        // The local spin (3, 0, 0) turned by 90 degrees about Y becomes (0, 0, -3), just as the
        // throw (0, 0, 2) becomes (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -3f), body.AngularVelocity) < 0.2f, $"spin {body.AngularVelocity}");
        Assert.Null(_mgr.CurrentBall);
    }

    /// <summary>
    /// Drops the vertical part, which gravity has already changed by the time the thrown ball is
    /// measured.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);

    [Fact]
    public void One_ball_at_a_time_is_in_hand_and_thrown_balls_live_on()
    {
        Trigger(true);
        Trigger(false);
        Trigger(true);
        Assert.Equal(2, Balls().Length);
        Assert.Single(Balls(), b => !b.IsReleased);
    }

    [Fact]
    public void A_ball_pops_five_seconds_after_its_throw_not_after_its_creation_and_goes_after_the_pop_sound()
    {
        // Holding for 144 frames ages the ball by two seconds before the throw. At frame 351 after
        // the release it must still be whole, though by then it has existed for almost seven
        // seconds; at 363 it is past the 360 frames that make five seconds.
        Trigger(true, 144);
        Trigger(false);
        var ball = Assert.Single(Balls());
        Step(350);
        Assert.False(ball.IsPopped);
        Step(12);
        Assert.True(ball.IsPopped);
        Assert.True(ball.IsAlive());
        // The popped ball stays alive for the length of its sound, turned into frames here, with
        // three more for rounding and removal.
        Step((int)(ball.pop!.Length * 72) + 3);
        Assert.False(ball.IsAlive());
    }

    [Fact]
    public void A_ball_hidden_from_the_eyes_shows_the_hidden_material_until_it_comes_back_into_view()
    {
        Trigger(true);
        Trigger(false);
        var ball = Assert.Single(Balls());
        var body = ball.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        var renderer = ball.GetComponent<MeshRenderer>()!;

        var wall = PrimitiveFactory.Create(PrimitiveType.Cube, "Screen");
        wall.AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(0f, 1.5f, 1.2f);
        wall.Transform.LocalScale = new Vector3(1f, 1f, 0.05f);
        // A kinematic body stays where the test puts it, so only the placement decides what the
        // eyes can see.
        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(0f, 1.5f, 1.6f);
        Step(2);
        Assert.False(ball.IsVisible);
        Assert.Same(ball.hiddenMat, renderer.SharedMaterial);

        // The wall covers x from -0.5 to 0.5, and a ball at x = 1.2 lies well to the side of it at
        // nearly the same depth.
        ball.Transform.Position = new Vector3(1.2f, 1.5f, 1.6f);
        Step(2);
        Assert.True(ball.IsVisible);
        Assert.Same(ball.visibleMat, renderer.SharedMaterial);
    }

    [Fact]
    public void Every_bounce_plays_the_bounce_sound()
    {
        Headset.RightHand.SetPose(new Vector3(0f, 1.3f, 1f), Quaternion.Identity);
        Step();
        // Thirty frames in hand let the sound of the ball's making run out, so that a later count
        // above zero can only come from a bounce.
        Trigger(true, 30);
        var ball = Assert.Single(Balls());
        var source = ball.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.Equal(0, source.PlayingOneShots);
        Headset.RightHand.SetVelocity(new Vector3(0f, -3f, 0f), Vector3.Zero);
        Trigger(false);
        Assert.Equal(0, source.PlayingOneShots);
        var heard = 0;
        // The loop ends at the first frame with a sound, so the height checked below is the ball's
        // height at that moment.
        for (var i = 0; i < 72 && heard == 0; i++)
        {
            Step();
            heard = source.PlayingOneShots;
        }
        Assert.True(heard >= 1, "no bounce was heard");
        Assert.True(ball.Transform.Position.Y < 0.5f, "the sound came before the ball reached the floor");
    }
}
