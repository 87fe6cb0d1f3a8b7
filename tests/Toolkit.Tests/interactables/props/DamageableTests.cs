/*
 * Drives Damageable and DamageCollider through hits, death, respawn and falls in a stepped world,
 * then reads back health, events and scene objects. Target builds a weightless box that the health
 * tests hurt directly through DealDamage or DestroyThis. The landing tests instead drop a box with
 * a DamageCollider and let physics deliver the hit. Setup has to come before the first step,
 * because the component takes its start values there, and removal is checked only after a further
 * step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Health, death and respawn of damageable objects, and the collisions that hurt them.</summary>
public class DamageableTests : SteppedWorldTest
{
    /// <summary>
    /// The setup callback runs before any step, so a Health set there becomes the start health that
    /// a respawn restores. A Health set after the first step changes only the current value.
    /// </summary>
    private static Damageable Target(string name, Vector3 position, Action<Damageable>? setup = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        obj.AddComponent<Rigidbody>().UseGravity = false;
        var target = obj.AddComponent<Damageable>();
        setup?.Invoke(target);
        return target;
    }

    /// <summary>
    /// Finds spawned effects by name prefix, so a copy whose name gained a suffix still counts. The
    /// detached template must not turn up in this search, since the tests expect exactly one match
    /// after one death.
    /// </summary>
    private static List<SceneObject> ActiveSmoke() =>
        SceneObject.FindAllOfType<Transform>().Select(t => t.SceneObject).Where(o => o.Name.StartsWith("Smoke")).ToList();

    /// <summary>
    /// Health starts at 100. A hit of 99 leaves 1 and the target lives; 0 changes nothing but is
    /// still reported; -50 heals to 150, so the start value is no upper limit. The health expected
    /// for the deadly hit is not compared, because the object is gone by then.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(99f, false, 1f)]
    [InlineData(0f, false, 100f)]
    [InlineData(-50f, false, 150f)]
    public void A_hit_lowers_health_reports_the_amount_and_kills_at_zero(float amount, bool dies, float healthAfter)
    {
        var target = Target("Target", Vector3.Zero);
        var damaged = new List<float>();
        int deaths = 0;
        target.onDamaged = new FloatEvent();
        target.onDamaged.AddListener(damaged.Add);
        target.onDestroyed = new BindableEvent();
        target.onDestroyed.AddListener(() => deaths++);
        Step();

        target.DealDamage(amount);
        Step();

        Assert.Equal(new[] { amount }, damaged);
        Assert.Equal(dies ? 1 : 0, deaths);
        Assert.Equal(dies, !target.IsAlive());
        if (!dies) Assert.Equal(healthAfter, target.Health);
    }

    /// <summary>
    /// Such a value would spoil the health for good: NaN compares false with any limit, and
    /// subtracting negative infinity leaves infinite health. The ordinary hit of 100 at the end
    /// shows that the target can still die.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_damage_that_is_not_a_finite_number_is_rejected_and_the_object_stays_killable(float amount)
    {
        var target = Target("Target", Vector3.Zero);
        var damaged = new List<float>();
        target.onDamaged = new FloatEvent();
        target.onDamaged.AddListener(damaged.Add);
        Step();
        using var log = new LogCapture();

        target.DealDamage(amount);
        Step();

        Assert.True(target.IsAlive());
        Assert.Equal(100f, target.Health);
        Assert.Empty(damaged);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("not a finite number"));

        target.DealDamage(100f);
        Step();
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void Without_destroy_on_death_the_object_is_disabled_and_comes_back_with_its_start_health_after_the_delay()
    {
        var shown = new SceneObject("Wreck");
        var hidden = new SceneObject("Whole");
        var effect = Resources.NewDetachedObject("Smoke");
        var target = Target("Target", new Vector3(1f, 0f, 0f), t =>
        {
            t.Health = 40f;
            t.DestroyOnDeath = false;
            t.Respawn = true;
            t.RespawnTime = 2f;
            t.SpawnOnDeath = effect;
            t.ActivateGameObjectsOnDeath.Add(shown);
            t.DeactivateGameObjectsOnDeath.Add(hidden);
        });
        var col = target.GetComponent<BoxCollider>()!;
        target.DeactivateCollidersOnDeath.Add(col);
        shown.SetActive(false);
        int respawns = 0;
        target.onRespawn = new BindableEvent();
        target.onRespawn.AddListener(() => respawns++);
        Step();
        // Lowered after the start, so that the respawn can be seen to restore 40 and not the
        // health held just before death.
        target.Health = 10f;

        target.DealDamage(10f);
        // This step lets the death take effect; the object must stay alive but be marked
        // Destroyed, with its body kinematic and its collider off.
        Step();

        Assert.True(target.IsAlive());
        Assert.True(target.Destroyed);
        Assert.Equal(0f, target.Health);
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.False(col.Enabled);
        Assert.True(target.GetComponent<Rigidbody>()!.IsKinematic);
        var spawned = ActiveSmoke();
        Assert.Single(spawned);
        Assert.Equal(new Vector3(1f, 0f, 0f), spawned[0].Transform.Position);

        // A dead target ignores further damage, healing included: if this were applied, the health
        // would become 500.
        target.DealDamage(-500f);
        Assert.Equal(0f, target.Health);

        // Runs until the respawn event, with 5 steps to spare beyond the 2 s delay, so a missing
        // respawn ends the loop and fails the time check.
        World.RunUntil(() => respawns > 0, (int)(2.0 / Dt) + 5, Dt);
        Assert.InRange(Time.GameTime, 2f, 2.1f);
        Assert.False(target.Destroyed);
        Assert.Equal(40f, target.Health);
        Assert.False(shown.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
        Assert.True(col.Enabled);
        Assert.False(target.GetComponent<Rigidbody>()!.IsKinematic);
        // The respawn undoes the swaps of objects and colliders, but neither spawns another effect
        // nor removes the first.
        Assert.Single(ActiveSmoke());
    }

    [Fact]
    public void A_second_death_of_a_dead_object_spawns_no_second_effect()
    {
        var effect = Resources.NewDetachedObject("Smoke");
        int deaths = 0;
        var target = Target("Target", Vector3.Zero, t =>
        {
            t.DestroyOnDeath = false;
            t.SpawnOnDeath = effect;
            t.onDestroyed = new BindableEvent();
            t.onDestroyed.AddListener(() => deaths++);
        });
        Step();

        // Both calls fall in the same frame, so the first must mark the target as dead at once; a
        // mark set only during the next step would let the second through.
        target.DestroyThis();
        target.DestroyThis();
        Step();

        Assert.Equal(1, deaths);
        Assert.Single(ActiveSmoke());
    }

    [Fact]
    public void With_destroy_on_death_respawn_does_nothing_and_the_object_goes_after_its_delay()
    {
        var target = Target("Target", Vector3.Zero, t =>
        {
            t.Respawn = true;
            t.RespawnTime = 0.1f;
            t.DestroyDelay = 0.5f;
        });
        Step();

        // The respawn time of 0.1 s passes long before the destroy delay of 0.5 s. The object must
        // outlast 30 steps (about 0.42 s) and be gone after 40 (about 0.56 s).
        target.DealDamage(1000f);
        Step(30);
        Assert.True(target.IsAlive());
        Step(10);
        Assert.False(target.IsAlive());
    }

    [Fact]
    public void Death_removes_the_bullet_holes_on_the_object_and_its_decal()
    {
        var target = Target("Target", Vector3.Zero);
        // Keeps the target itself in the world, so the hole and the decal vanish because of the
        // death and not because their parent was destroyed.
        target.DestroyOnDeath = false;
        var hole = new SceneObject("Hole");
        hole.AddComponent<BulletHole>();
        hole.Transform.SetParent(target.Transform, false);
        var decal = new SceneObject(Damageable.DecalName);
        decal.Transform.SetParent(target.Transform, false);
        Step();

        target.DealDamage(100f);
        Step();

        Assert.False(hole.IsAlive());
        Assert.False(decal.IsAlive());
    }

    /// <summary>A box carrying a damage collider, dropped onto a floor or onto a damageable block.</summary>
    private DamageCollider DropOnto(bool floorIsDamageable, out Damageable self, out Damageable? floorTarget)
    {
        // The floor's top lies at y 0 and the box's underside starts at 0.9, so the box has 0.9 m
        // to fall. The 72 steps below, about one second, cover the fall and the landing.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        floorTarget = floorIsDamageable ? floor.AddComponent<Damageable>() : null;

        var box = new SceneObject("Rock");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        box.AddComponent<Rigidbody>().Mass = 2f;
        self = box.AddComponent<Damageable>();
        var damager = box.AddComponent<DamageCollider>();
        damager.TakeCollisionDamage = true;
        Step(72);
        return damager;
    }

    [Fact]
    public void A_hard_landing_damages_what_it_hits_and_never_itself()
    {
        var damager = DropOnto(true, out var self, out var floor);

        // Exactly 25 is lost, so one landing counts once, and resting on the floor afterwards adds
        // nothing. The box keeps its 100 although TakeCollisionDamage is on, because the floor can
        // take the damage.
        Assert.Equal(75f, floor!.Health);
        Assert.Equal(100f, self.Health);
        Assert.True(damager.LastDamageForce >= damager.MinForce);
        Assert.True(damager.LastRelativeVelocity > 1f);
    }

    /// <summary>
    /// Notes the receiver of each hit and then passes the hit on unchanged, so health still falls
    /// as in a plain Damageable.
    /// </summary>
    private sealed class ReceiverLog : Damageable
    {
        public readonly List<SceneObject?> Receivers = new();

        public override void DealDamage(float damageAmount, Vector3? hitPosition = null, Vector3? hitNormal = null, bool reactToHit = true,
            SceneObject? sender = null, SceneObject? receiver = null)
        {
            Receivers.Add(receiver);
            base.DealDamage(damageAmount, hitPosition, hitNormal, reactToHit, sender, receiver);
        }
    }

    [Fact]
    public void Landing_on_something_that_cannot_be_hurt_damages_itself_as_the_receiver()
    {
        // Built by hand and not through DropOnto, which would put a plain Damageable on the box
        // where this test needs the logging one. The floor gets no Damageable, so the damage turns
        // back on the box.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var box = new SceneObject("Rock");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        box.AddComponent<Rigidbody>().Mass = 2f;
        var self = box.AddComponent<ReceiverLog>();
        box.AddComponent<DamageCollider>().TakeCollisionDamage = true;
        Step(72);

        // This check also guards the next one: Assert.All passes on an empty list, so a lost 5
        // points must first prove that a hit arrived.
        Assert.True(self.Health <= 95f);
        Assert.All(self.Receivers, r => Assert.Same(box, r));
    }

    [Fact]
    public void A_destroy_with_delay_of_zero_removes_its_object_at_the_end_of_the_first_frame()
    {
        var obj = new SceneObject("Shell");
        obj.AddComponent<DestroyObjectWithDelay>();
        Step();
        Assert.False(obj.IsAlive());
    }
}
