/*
 * Rides the rig's player on a lift and checks that PlayerMovingPlatformSupport carries it, either
 * by adding the platform's change in position and rotation or by parenting the player to it. The
 * constructor puts the lift under the player and adds the support component. The tests step 60
 * frames to let things settle, then move the lift by writing its transform once per frame, because
 * the carry is worked out from the difference between frames.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

public class MovingPlatformTests : RigWorldTest
{
    private readonly SceneObject _platform;
    private readonly MovingPlatform _moving;
    private readonly PlayerMovingPlatformSupport _support;

    public MovingPlatformTests() : base(start: new Vector3(0f, 0.3f, 0f))
    {
        // The lift's top is at 0.05 + 0.05 = 0.1 m and the player starts at 0.3 m, so the player
        // first drops onto it.
        _platform = Block("Lift", new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.1f, 3f));
        _moving = _platform.AddComponent<MovingPlatform>();
        _support = Player.AddComponent<PlayerMovingPlatformSupport>();
        _support.GroundedLayers = Layers.GetMask("Default");
    }

    /// <summary>
    /// Steps once after each move, so the platform sees exactly perFrame of movement in a frame and
    /// perFrame times frames in all.
    /// </summary>
    private void Slide(float perFrame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _platform.Transform.Position += new Vector3(perFrame, 0f, 0f);
            Step();
        }
    }

    [Fact]
    public void APlatformMovingByPositionDifferenceCarriesAStandingPlayer()
    {
        _moving.MovementMethod = PlatformFollowMode.PositionDifference;
        Step(60);
        Assert.True(_support.DistanceFromGround < 0.01f, $"standing {_support.DistanceFromGround} m above the lift");
        var before = Player.Transform.Position.X;
        Slide(0.02f, 30);
        // The lift goes 30 × 0.02 = 0.6 m; the margin of 0.05 m leaves room for a carry that lags
        // by a frame or two.
        Assert.InRange(Player.Transform.Position.X - before, 0.55f, 0.65f);
        Assert.Same(_moving, _support.CurrentPlatform);
    }

    [Theory]
    [InlineData(0.0002f)]
    [InlineData(0.0009f)]
    public void APlatformSlowerThanAMillimetreAFrameStillCarriesThePlayer(float perFrame)
    {
        _moving.MovementMethod = PlatformFollowMode.PositionDifference;
        Step(60);
        var before = Player.Transform.Position.X;

        Slide(perFrame, 200);

        // The slides add up to 0.04 m and 0.18 m. A carry that dropped steps below a millimetre
        // would leave the player near zero, well outside the 5 mm allowed.
        Assert.Equal(200 * perFrame, Player.Transform.Position.X - before, 0.005f);
        Assert.Same(_moving, _support.CurrentPlatform);
    }

    [Theory]
    [InlineData(1f, 90)]
    [InlineData(-0.5f, 120)]
    public void ATurningPlatformCarriesThePlayerRoundItsPivotAndTurnsThemWithIt(float degreesPerFrame, int frames)
    {
        _moving.MovementMethod = PlatformFollowMode.PositionDifference;
        // The pivot a metre to the player's left, so the turn swings the player round it.
        var pivot = new Vector3(-1f, 0.05f, 0f);
        // The lift is 3 m wide, so with its centre at -1 it still reaches to 0.5 and the player at
        // 0 stays on it. At one metre from the pivot the player remains inside the 1.5 m half
        // width throughout the turn.
        _platform.Transform.Position = pivot;
        Step(60);
        var start = Player.Transform.Position;
        var yaw = Yaw;

        for (var i = 0; i < frames; i++)
        {
            _platform.Transform.Rotation = Rot.Euler(0f, degreesPerFrame, 0f) * _platform.Transform.Rotation;
            Step();
        }

        // The two cases turn by 90 and -60 degrees. The expected spot is the starting offset from
        // the pivot, rotated by that angle; only X and Z are compared, as height plays no part in
        // the turn.
        var turn = degreesPerFrame * frames;
        var expected = pivot + Vector3.Transform(start - pivot, Rot.Euler(0f, turn, 0f));
        var at = Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Z), new Vector2(at.X, at.Z)) < 0.03f, $"expected {expected}, at {at}");
        // DeltaAngle takes the shortest way round, so a yaw that wraps past a full turn still
        // compares equal.
        Assert.Equal(0f, Mathf.DeltaAngle(yaw + turn, Yaw), 1f);
        Assert.Same(_moving, _support.CurrentPlatform);
    }

    [Fact]
    public void TheFirstFrameOfAPlatformThrowsNobody()
    {
        Step(60);
        var far = Block("Far lift", new Vector3(0f, 0.05f, 0f), new Vector3(3f, 0.1f, 3f));
        far.Transform.Position = new Vector3(0f, 0.11f, 0f);
        // Added after the lift has been moved to 0.11 m. A first difference measured from the
        // origin instead of from where the platform stands would give (0, 0.11, 0) and kick a
        // rider.
        var fresh = far.AddComponent<MovingPlatform>();
        Step();
        Assert.Equal(Vector3.Zero, fresh.PositionDelta);
        Assert.True(Rot.IsValid(fresh.RotationDelta));
    }

    [Fact]
    public void ParentedToThePlatformAndBackUnderTheOriginalParentOnStepOff()
    {
        // No movement method is set in this test, so it covers the component's default, which is
        // parenting.
        var originalParent = Player.Transform.Parent;
        Step(60);
        Assert.Same(_platform.Transform, Player.Transform.Parent);
        // The lift goes away under the player, who drops to the floor: off the platform.
        _platform.GetComponent<Engine.Physics.BoxCollider>()!.Enabled = false;
        // Only the collider is off and the lift object still exists, so the parent is restored
        // because the player no longer stands on it, not because the lift was destroyed.
        Step(60);
        Assert.Same(originalParent, Player.Transform.Parent);
    }
}
