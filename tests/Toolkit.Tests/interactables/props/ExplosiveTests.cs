/*
 * Builds small physics scenes in which targets lose health to blasts and record when they were
 * first hurt. The Target helper makes a weightless body with health and, on request, ties its
 * destruction to a blast of its own, so killing one target can set off the next. Each test places
 * its objects, steps the world once, triggers a blast by damage or by a direct call, and then
 * compares health, velocities or recorded times.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Explosions hurt every damageable in their radius at once, other explosives a tenth of a second later, then push.</summary>
public class ExplosiveTests : SteppedWorldTest
{
    /// <summary>
    /// Time of the first hit by target name. TryAdd ignores later hits, so the delays are measured
    /// between first hits.
    /// </summary>
    private readonly Dictionary<string, double> _damagedAt = new();

    /// <summary>
    /// With the radius of 2 m set here, a blast reaches a neighbour 1.5 m away but not the one 3 m
    /// away, which the chain test relies on.
    /// </summary>
    private Damageable Target(string name, Vector3 position, float health = 100f, bool explosive = false, float damage = 50f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        obj.AddComponent<Rigidbody>().UseGravity = false;
        var target = obj.AddComponent<Damageable>();
        target.Health = health;
        target.onDamaged = new FloatEvent();
        target.onDamaged.AddListener(_ => _damagedAt.TryAdd(name, Time.TimeAsDouble));
        if (explosive)
        {
            var bomb = obj.AddComponent<Explosive>();
            bomb.ExplosionRadius = 2f;
            bomb.ExplosionDamage = damage;
            target.onDestroyed = new BindableEvent();
            target.onDestroyed.AddListener(bomb.DoExplosion);
        }
        return target;
    }

    [Fact]
    public void A_blast_damages_every_damageable_in_its_radius_at_once_and_pushes_them_away()
    {
        // One point of health lets a single hit destroy the barrel, and its destruction runs
        // DoExplosion.
        var barrel = Target("Barrel", Vector3.Zero, health: 1f, explosive: true);
        var near = Target("Near", new Vector3(1f, 0f, 0f));
        var other = Target("Other", new Vector3(0f, 0f, -1.5f));
        var far = Target("Far", new Vector3(5f, 0f, 0f));
        Step();

        barrel.DealDamage(1f);
        double shotAt = Time.TimeAsDouble;
        // Health is read before another step, so the blast must hurt its neighbours within the
        // DealDamage call itself.
        Assert.Equal(50f, near.Health);
        Assert.Equal(50f, other.Health);
        Assert.Equal(100f, far.Health);

        Step(3);
        Assert.False(barrel.IsAlive());
        Assert.True(near.GetComponent<Rigidbody>()!.Velocity.X > 0f);
        Assert.True(other.GetComponent<Rigidbody>()!.Velocity.Z < 0f);
        Assert.Equal(Vector3.Zero, far.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(shotAt, _damagedAt["Near"]);
    }

    [Fact]
    public void Chained_explosives_go_off_a_tenth_of_a_second_apart_even_when_the_first_is_gone()
    {
        var first = Target("First", Vector3.Zero, health: 1f, explosive: true);
        Target("Second", new Vector3(1.5f, 0f, 0f), health: 10f, explosive: true);
        var third = Target("Third", new Vector3(3f, 0f, 0f), health: 10f, explosive: true);
        var end = Target("End", new Vector3(4.5f, 0f, 0f));
        Step();

        first.DealDamage(1f);
        double start = Time.TimeAsDouble;
        World.RunUntil(() => _damagedAt.ContainsKey("End"), 72, Dt);

        Assert.False(third.IsAlive());
        Assert.Equal(50f, end.Health);
        Assert.InRange(_damagedAt["Second"] - start, 0.1, 0.1 + Dt);
        // Both ends of this interval fall on frame times, so it may miss a tenth of a second by a
        // frame either way.
        Assert.InRange(_damagedAt["Third"] - _damagedAt["Second"], 0.1 - Dt, 0.1 + Dt);
        // The last link is no explosive, so it is hit in the very frame the third one goes off.
        Assert.Equal(_damagedAt["Third"], _damagedAt["End"], 6);
    }

    [Fact]
    public void A_blast_without_damage_hurts_nothing_yet_still_pushes()
    {
        var bombObj = new SceneObject("Bomb");
        var bomb = bombObj.AddComponent<Explosive>();
        var near = Target("Near", new Vector3(1f, 0f, 0f));
        // The bomb's damage is left at its default, which must hurt nothing. This neighbour is
        // explosive, so a hit on it would come late; the twelve steps give it time to show.
        var chained = Target("Chained", new Vector3(-1f, 0f, 0f), explosive: true);
        Step();

        bomb.DoExplosion();
        Step(12);

        Assert.Equal(100f, near.Health);
        Assert.Equal(100f, chained.Health);
        Assert.True(near.GetComponent<Rigidbody>()!.Velocity.X > 0f);
    }

    [Fact]
    public void An_object_with_two_colliders_in_the_blast_is_hurt_once()
    {
        var target = Target("Twin", new Vector3(1f, 0f, 0f));
        // A blast that counted colliders would take 10 twice and leave 80 instead of 90.
        target.SceneObject.AddComponent<SphereCollider>().Radius = 0.2f;
        var bomb = new SceneObject("Bomb").AddComponent<Explosive>();
        bomb.ExplosionDamage = 10f;
        Step();

        bomb.DoExplosion();

        Assert.Equal(90f, target.Health);
    }
}
