/*
 * Checks how long a bullet mark lives and where it ends up, by building a hole and a wall from
 * bare scene objects and stepping a simulated world. Hole supplies a BulletHole with a separate
 * child object as its decal, and Wall a box collider that is static or carries a Rigidbody. Both
 * tests step once after building, then count further steps to time the removal.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Bullet holes: random size and spin, stuck to what they hit when its scale allows, removed in time.</summary>
public class BulletHoleTests : SteppedWorldTest
{
    private static BulletHole Hole()
    {
        var obj = new SceneObject("Hole");
        var mark = new SceneObject("Mark");
        mark.Transform.SetParent(obj.Transform, false);
        var hole = obj.AddComponent<BulletHole>();
        hole.BulletHoleDecal = mark.Transform;
        return hole;
    }

    private static Collider Wall(Vector3 scale, bool moving)
    {
        var obj = new SceneObject("Wall");
        obj.Transform.LocalScale = scale;
        var col = obj.AddComponent<BoxCollider>();
        if (moving) obj.AddComponent<Rigidbody>().UseGravity = false;
        return col;
    }

    /// <summary>
    /// A scaleY of 1 or -2 gives a wall scale of (1, 1, 1) or (2, 2, 2), while 2 gives the uneven
    /// (1, 2, 1). On the uneven wall the mark lasts 10 s if the wall is static, but only 0.1 s if
    /// it can move.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true, 10f)]
    [InlineData(-2f, true, true, 10f)]
    [InlineData(2f, false, false, 10f)]
    [InlineData(2f, false, true, 0.1f)]
    public void The_mark_follows_a_uniformly_scaled_body_and_otherwise_stays_only_on_a_static_one(float scaleY, bool attached, bool moving,
        float markLifetime)
    {
        var hole = Hole();
        // A negative value stands for a uniform scale of that size.
        var wall = Wall(scaleY < 0f ? new Vector3(-scaleY) : new Vector3(1f, scaleY, 1f), moving);
        Step();
        hole.TryAttachTo(wall);
        var mark = hole.BulletHoleDecal!;

        Assert.Equal(attached, mark.Parent == wall.Transform);
        float markAge = 0f;
        // The 11 s cap ends the loop if the mark is never removed, and the range check below then
        // fails.
        while (mark.IsAlive() && markAge < 11f)
        {
            Step();
            markAge += (float)Dt;
        }
        Assert.InRange(markAge, markLifetime - (float)Dt, markLifetime + 2 * (float)Dt);
    }

    [Fact]
    public void A_hole_starts_sized_and_spun_at_random_and_removes_itself_after_its_lifetime()
    {
        var hole = Hole();
        hole.DestroyTime = 1f;
        Step();

        float scale = hole.Transform.LocalScale.X;
        Assert.InRange(scale, 0.75f, 1.5f);
        Assert.Equal(scale, hole.Transform.LocalScale.Y);
        Assert.InRange(hole.BulletHoleDecal!.LocalEulerAngles.Z, 0f, 90f);
        Step(60);
        Assert.True(hole.IsAlive());
        // The checks after 61 and 81 steps in total lie on either side of the 1 s lifetime.
        Step(20);
        Assert.False(hole.IsAlive());
    }
}
