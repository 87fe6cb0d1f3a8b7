/*
 * Builds a small pistol with a magazine well in a stepped physics world and checks when the well
 * takes, locks, slides and releases a magazine. Weapon must run before Magazine, because it sets
 * the shared _well and _weapon fields and Magazine spawns its clip at the well's position. Tests
 * then advance frames with Step and read the outcome from the well, the clip and the weapon's
 * bullet count. Time since the last grab is set directly on the Grabbable, so no hand is needed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The magazine well: capture by name, the wait after a grab, sliding, pulling free and locking with or without a joint.</summary>
public class MagazineWellTests : SteppedWorldTest
{
    private MagazineSlide _well = null!;
    private RaycastWeapon _weapon = null!;

    /// <summary>
    /// The body is optional because it decides how a clip is held: with one, a locked clip carries
    /// a FixedJoint, without one it locks with no joint.
    /// </summary>
    private void Weapon(bool withBody)
    {
        var gun = new SceneObject("Pistol");
        gun.Transform.Position = new Vector3(0f, 1f, 0f);
        gun.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.03f, 0.15f);
        if (withBody) gun.AddComponent<Rigidbody>().IsKinematic = true;
        _weapon = gun.AddComponent<RaycastWeapon>();
        _weapon.ReloadMethod = ReloadMode.ManualClip;
        var wellObj = new SceneObject("Well");
        wellObj.Transform.SetParent(gun.Transform, false);
        // The well hangs 0.1 below the gun's centre, so the 0.05 trigger cube stays clear of the
        // gun's own collider, which reaches only 0.015 down.
        wellObj.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        var trigger = wellObj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.05f);
        _well = wellObj.AddComponent<MagazineSlide>();
    }

    private Grabbable Magazine(string name, float grabbedAgo, int rounds = 1)
    {
        var clip = new SceneObject(name);
        // Spawning inside the trigger replaces the insertion by hand; the well finds the clip by
        // overlap in the following steps.
        clip.Transform.Position = _well.Transform.Position;
        clip.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.06f, 0.02f);
        clip.AddComponent<Rigidbody>().UseGravity = false;
        for (int i = 0; i < rounds; i++)
        {
            var round = new SceneObject("Round " + i);
            round.AddComponent<Bullet>();
            round.Transform.SetParent(clip.Transform, false);
        }
        var grab = clip.AddComponent<Grabbable>();
        // The grab is backdated: 0.5 means half a second ago, and a negative value puts it in the
        // future, so -100 gives a grab time 100 seconds ahead.
        grab.LastGrabTime = Time.GameTime - grabbedAgo;
        return grab;
    }

    [Fact]
    public void Only_a_magazine_by_name_is_taken_and_one_grabbed_less_than_a_second_ago_locks_when_that_second_is_over()
    {
        Weapon(withBody: true);
        Step();
        var other = Magazine("Brick", 10f);
        Step(2);
        Assert.Null(_well.HeldMagazine);
        // The refused object has to leave the well at once, or it would share the space with the
        // clip spawned next.
        Component.DestroyImmediate(other.SceneObject);

        var mag = Magazine("Pistol Clip", 0.5f);
        Step(2);
        Assert.Same(mag, _well.HeldMagazine);
        Assert.False(_well.MagazineLocked);
        Assert.False(mag.GetComponent<Collider>()!.Enabled);

        // At 72 frames a second the 2 + 36 steps add about 0.53 s to the 0.5 s already counted,
        // which just passes the full second.
        Step(36);
        Assert.True(_well.MagazineLocked);
        Assert.False(mag.Enabled);
        Assert.NotNull(mag.GetComponent<FixedJoint>());
        Assert.Equal(1, _weapon.GetBulletCount());
    }

    [Fact]
    public void A_weapon_without_a_body_locks_the_magazine_without_a_joint()
    {
        Weapon(withBody: false);
        Step();
        var mag = Magazine("Pistol Clip", 10f);
        Step(3);

        Assert.True(_well.MagazineLocked);
        Assert.Null(mag.GetComponent<FixedJoint>());
    }

    [Theory]
    [InlineData(-0.1f, true)]
    [InlineData(-0.151f, false)]
    public void A_magazine_slides_along_the_well_and_comes_free_at_the_unsnap_distance(float localY, bool stays)
    {
        Weapon(withBody: true);
        Step();
        // Grabbed "in the future": it never locks while this test slides it.
        var mag = Magazine("Pistol Clip", -100f);
        Step(2);
        // The sideways offsets 0.02 and 0.01 are there to be removed: a clip that stays is
        // expected back at x = 0 and z = 0 with only its height kept.
        mag.Transform.LocalPosition = new Vector3(0.02f, localY, 0.01f);
        Step();

        Assert.Equal(stays, _well.HeldMagazine == mag);
        if (stays) Assert.True(Vector3.Distance(new Vector3(0f, localY, 0f), mag.Transform.LocalPosition) < 1e-5f);
        else Assert.Null(mag.Transform.Parent);
    }

    [Fact]
    public void Only_a_locked_magazine_feeds_the_weapon_not_one_that_slides_in_the_well()
    {
        Weapon(withBody: true);
        Step();
        var mag = Magazine("Pistol Clip", 0.5f, rounds: 5);
        Step(2);
        Assert.Same(mag, _well.HeldMagazine);
        Assert.False(_well.MagazineLocked);

        Assert.Equal(0, _weapon.GetBulletCount());
        // Charging would normally draw a round into the chamber; with the clip still sliding, the
        // chamber must stay empty and all 5 rounds must remain children of the clip.
        _weapon.OnWeaponCharged(false);
        Assert.False(_weapon.BulletInChamber);
        Assert.Equal(5, mag.GetComponentsInChildren<Bullet>().Length);

        Step(36);
        Assert.True(_well.MagazineLocked);
        Assert.Equal(5, _weapon.GetBulletCount());
    }
}
