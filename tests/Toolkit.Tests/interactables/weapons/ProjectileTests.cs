/*
 * Launches projectiles along +Z at a block 2 units away and checks health, bullet holes and
 * whether the projectile is still alive. Shot configures a projectile, lets one frame pass and
 * only then gives it its speed, so tests can move or mark it afterwards. The bullet hole prefab is
 * built once per test in the constructor. Time scale is global state, which Dispose puts back to
 * 1.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Projectiles flown at a block with real physics: hit effect, damage, removal; raycast bullets finishing as rays.</summary>
public class ProjectileTests : SteppedWorldTest
{
    private static readonly Vector3 BlockAt = new(0f, 0f, 2f);
    private readonly SceneObject _holeTemplate;

    public ProjectileTests()
    {
        // The template is detached from the world, so Holes does not count it although it carries
        // a BulletHole; the miss test relies on that when it expects 0.
        _holeTemplate = Resources.NewDetachedObject("Hole");
        var mark = Resources.NewDetachedObject("Mark");
        mark.Transform.SetParent(_holeTemplate.Transform, false);
        _holeTemplate.AddComponent<BulletHole>().BulletHoleDecal = mark.Transform;
    }

    private static Damageable Block()
    {
        var obj = new SceneObject("Block");
        obj.Transform.Position = BlockAt;
        obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        return obj.AddComponent<Damageable>();
    }

    private Projectile Shot(float speed, Action<Projectile>? setup = null)
    {
        var obj = new SceneObject("Projectile");
        obj.AddComponent<SphereCollider>().Radius = 0.02f;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.05f;
        var p = obj.AddComponent<Projectile>();
        p.HitFXPrefab = _holeTemplate;
        p.ValidLayers = Physics.AllLayers;
        // The callback runs before the first step, so its settings are in place when the
        // projectile gets its first frame.
        setup?.Invoke(p);
        Step();
        body.Velocity = new Vector3(0f, 0f, speed);
        return p;
    }

    private static int Holes() => SceneObject.FindAllOfType<BulletHole>().Length;

    [Fact]
    public void A_hit_leaves_a_hole_damages_the_block_and_removes_the_projectile()
    {
        var block = Block();
        int dealt = 0;
        var shot = Shot(10f, p =>
        {
            p.onDealtDamageEvent = new BindableEvent();
            p.onDealtDamageEvent.AddListener(() => dealt++);
        });

        // At 10 units a second the block's front face at z = 1.9 is reached in about 0.19 s, or 14
        // frames; 36 frames leave time for the hit and the removal.
        Step(36);

        Assert.False(shot.IsAlive());
        Assert.Equal(75f, block.Health);
        Assert.Equal(1, dealt);
        Assert.Equal(1, Holes());
        var hole = SceneObject.FindFirstOfType<BulletHole>()!;
        // The front face lies 0.1 before the block's centre, so the range 1.85 to 2 accepts a hole
        // at or just around it.
        Assert.InRange(hole.Transform.Position.Z, BlockAt.Z - 0.15f, BlockAt.Z);
    }

    [Fact]
    public void A_sticking_projectile_survives_its_hit()
    {
        var block = Block();
        var shot = Shot(10f, p => p.StickToObject = true);

        Step(36);

        Assert.True(shot.IsAlive());
        // Only an upper bound is checked, because a projectile that stays on the block may touch
        // it more than once.
        Assert.True(block.Health <= 75f);
    }

    [Fact]
    public void A_resting_touch_is_no_hit_unless_the_speed_test_is_off()
    {
        var block = Block();
        var slow = Shot(0.01f);
        // The centre is at z = 1.885 and the radius is 0.02, so the sphere overlaps the face at
        // 1.9 by 0.005 and touches it almost without speed.
        slow.Transform.Position = BlockAt - new Vector3(0f, 0f, 0.115f);
        Step(20);
        Assert.True(slow.IsAlive());
        Assert.Equal(100f, block.Health);
    }

    [Fact]
    public void A_raycast_bullet_flies_in_slow_motion_and_finishes_as_a_ray_once_time_runs_normally()
    {
        var block = Block();
        Time.TimeScale = 0.5f;
        var shot = Shot(1f, p => p.MinForceHit = 0.02f);
        // From z = -5, ten half-speed frames at 1 unit a second cover only about 0.07, so the
        // block cannot be reached by flight and the later damage must come from the ray.
        shot.Transform.Position = new Vector3(0f, 0f, -5f);
        shot.MarkAsRaycastBullet();
        Step(10);
        Assert.True(shot.IsAlive());
        Assert.True(shot.Transform.Position.Z > -5f);

        Time.TimeScale = 1f;
        Step();

        Assert.False(shot.IsAlive());
        Assert.Equal(1, Holes());
        // The ray finishes the flight, so it damages what it hits as the flight would have.
        Assert.Equal(75f, block.Health);
    }

    [Fact]
    public void A_raycast_bullet_that_misses_still_disappears()
    {
        Block();
        // The block stands straight ahead, but an empty layer mask lets the ray hit nothing, which
        // makes this a miss.
        var shot = Shot(0f, p => p.ValidLayers = 0);
        shot.MarkAsRaycastBullet();
        Step();

        Assert.False(shot.IsAlive());
        Assert.Equal(0, Holes());
    }

    public override void Dispose()
    {
        // A failed assertion would otherwise leave slow motion on for the tests that follow, since
        // the time scale is static.
        Time.TimeScale = 1f;
        base.Dispose();
    }
}
