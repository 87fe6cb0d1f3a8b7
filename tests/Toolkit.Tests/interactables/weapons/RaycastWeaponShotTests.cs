/*
 * Fires a held pistol once or a few times and checks what a shot leaves behind: chamber state,
 * sounds, flash, casing, recoil and the kind of projectile. Pistol wraps the base class's
 * HeldPistol and adds a muzzle flash object and a casing prefab before applying the test's own
 * settings. Tests then work the trigger by value and frame count, or call Shoot directly, and
 * compare shot, sound and casing counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>One shot of a held pistol: what holds it back, the chamber after it, the muzzle flash, the casing and the kick.</summary>
public class RaycastWeaponShotTests : WeaponWorldTest
{
    private SceneObject _flash = null!;

    /// <summary>
    /// The test's setup runs last, so it can override the flash and casing assigned here.
    /// </summary>
    private RaycastWeapon Pistol(Action<RaycastWeapon> setup) => HeldPistol(w =>
    {
        _flash = new SceneObject("Flash");
        _flash.Transform.SetParent(w.Transform, false);
        w.MuzzleFlashObject = _flash;
        w.BulletCasingPrefab = CasingTemplate;
        setup(w);
    });

    [Fact]
    public void A_weapon_that_must_chamber_its_rounds_clicks_once_per_held_pull_with_an_empty_chamber_even_when_automatic()
    {
        Pistol(w =>
        {
            w.MustChamberRounds = true;
            w.FiringMethod = FiringMode.Automatic;
        });

        Trigger(1f, 10);
        // Ten held frames in automatic mode must still give a single click, no shot and no shot
        // sound.
        Assert.Equal((0, 1, 0), (Shots, Played(EmptyClip), Played(ShotClip)));
        // The click count is cumulative, so it must equal the number of the pull; letting go in
        // between is what allows the next click.
        for (var pull = 2; pull <= 3; pull++)
        {
            Trigger(0f);
            Trigger(1f, 5);
            Assert.Equal(pull, Played(EmptyClip));
        }
    }

    [Fact]
    public void Without_auto_chambering_the_spent_case_stays_in_the_chamber_and_the_flash_lasts_a_tenth_of_a_second()
    {
        var weapon = Pistol(w =>
        {
            w.AutoChamberRounds = false;
            w.BulletInChamber = true;
        });

        Trigger(1f);
        Assert.Equal(1, Shots);
        Assert.False(weapon.BulletInChamber);
        Assert.True(weapon.EmptyBulletInChamber);
        Assert.True(_flash.ActiveSelf);

        var frames = 0;
        // The cap of 72 frames ends the loop after a second if the flash stays on, so the range
        // check fails instead of the test hanging.
        while (_flash.ActiveSelf && frames < 72) { Step(); frames++; }
        // Two waits of 0.05 s at 72 frames a second.
        Assert.InRange(frames, 7, 8);
        // No casing is thrown out, because the spent case is still in the chamber.
        Assert.Equal(0, Casings());
    }

    [Fact]
    public void With_auto_chambering_and_no_slide_the_flash_lasts_a_few_frames_and_the_casing_comes_out()
    {
        var weapon = Pistol(_ => { });

        Trigger(1f);
        Assert.True(_flash.ActiveSelf);
        Assert.True(weapon.BulletInChamber);
        Step(4);

        Assert.False(_flash.ActiveSelf);
        Assert.Equal(1, Casings());
    }

    [Fact]
    public void A_shot_kicks_the_weapon_by_its_recoil_in_muzzle_axes()
    {
        var weapon = Pistol(w => w.RecoilForce = new Vector3(0f, 0f, -2f));
        var body = weapon.GetComponent<Rigidbody>()!;
        // The starting velocity is kept because only the change counts; Shoot is called with no
        // step in between, so physics cannot add to it.
        var before = body.Velocity;

        weapon.Shoot();

        var muzzle = weapon.MuzzlePointTransform!;
        Assert.True(Vector3.Distance(before + muzzle.TransformDirection(new Vector3(0f, 0f, -2f)), body.Velocity) < 1e-3f,
            $"velocity {body.Velocity}");
    }

    /// <summary>
    /// The first case forces projectiles at normal speed and expects an ordinary one; the second
    /// relies on half speed alone and expects a raycast bullet.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_weapon_that_always_fires_projectiles_fires_real_ones_and_in_slow_motion_a_raycast_bullet(bool always, bool raycastBullet)
    {
        Pistol(w => w.AlwaysFireProjectile = always);
        Time.TimeScale = always ? 1f : 0.5f;
        try
        {
            Trigger(1f);
        }
        finally { Time.TimeScale = 1f; }

        var projectile = Assert.Single(SceneObject.FindAllOfType<Projectile>());
        Assert.Equal(raycastBullet, projectile.IsRaycastBullet);
        // Full health shows that no ray was cast: a ray would have done its damage in the same
        // shot.
        Assert.Equal(1000f, Block.Health);
    }
}
