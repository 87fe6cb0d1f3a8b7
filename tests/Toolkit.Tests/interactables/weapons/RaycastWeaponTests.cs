/*
 * Drives a pistol held in the right hand through trigger values and button presses and checks when
 * it fires, what it hits and how its ammunition changes. HeldPistol, Trigger, Pull and the
 * counters come from the base class; each test passes its own weapon settings and then reads
 * shots, sounds, block health or bullet counts. Fire rate is measured in game time, so several
 * tests change the global time scale, which Dispose restores.
 */
using Engine.Core;
using Engine.Input;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A held pistol with real physics: trigger travel, firing modes, ray hits, slow-motion projectiles, ammunition.</summary>
public class RaycastWeaponTests : WeaponWorldTest
{
    public override void Dispose()
    {
        // The time scale is static, so it is reset even when an assertion fails midway, before the
        // base class tears down.
        Time.TimeScale = 1f;
        base.Dispose();
    }

    [Fact]
    public void A_semi_automatic_weapon_fires_from_three_quarters_of_trigger_travel_once_per_pull()
    {
        HeldPistol();

        // Thirty frames just under the 0.75 threshold rule out a shot that is merely delayed.
        Trigger(0.74f, 30);
        Assert.Equal(0, Shots);
        Trigger(0.75f);
        Assert.Equal(1, Shots);
        Trigger(1f, 60);
        Assert.Equal(1, Shots);

        // Easing off to 0.6 does not re-arm it; only half travel or less does.
        Trigger(0.6f, 30);
        Trigger(0.9f, 30);
        Assert.Equal(1, Shots);
        // Exactly half travel counts as released, so the next pull to 0.8 fires the second shot.
        Trigger(0.5f);
        Trigger(0.8f);
        Assert.Equal(2, Shots);
    }

    [Theory]
    [InlineData(FiringMode.Semi)]
    [InlineData(FiringMode.Automatic)]
    public void A_pull_made_inside_the_rate_window_and_held_fires_once_the_window_opens(FiringMode mode)
    {
        var weapon = HeldPistol(w => w.FiringMethod = mode);
        var shotTimes = new List<float>();
        weapon.onShootEvent!.AddListener(() => shotTimes.Add(Time.GameTime));

        Trigger(1f);
        Trigger(0f);
        // This pull starts only a few frames after the first shot, well inside the 0.2 s window;
        // 36 held frames last 0.5 s, so the window opens while the trigger is still down.
        Trigger(1f, 36);

        Assert.True(shotTimes.Count >= 2, $"{shotTimes.Count} shots");
        // A shot can only fall on a frame, so it may come up to one frame late; the last term
        // absorbs rounding.
        Assert.InRange(shotTimes[1] - shotTimes[0], 0.2f, 0.2f + (float)Dt + 1e-4f);
        if (mode == FiringMode.Semi)
        {
            // Still one shot per pull: holding on fires nothing more.
            Assert.Equal(2, Shots);
            Trigger(1f, 36);
            Assert.Equal(2, Shots);
        }
    }

    /// <summary>
    /// At normal speed shots are 0.2 s of game time apart; at half speed the interval grows to 0.3
    /// s, which is 0.6 s of real time.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.5f, 0.3f)]
    public void An_automatic_weapon_fires_at_its_rate_of_game_time_while_the_trigger_is_held(float timeScale, float interval)
    {
        HeldPistol(w =>
        {
            w.FiringMethod = FiringMode.Automatic;
            // Without this the half-speed case would launch projectiles instead of casting rays;
            // the test is about the rate alone.
            w.FireProjectileInSlowMo = false;
        });
        Time.TimeScale = timeScale;
        var shotTimes = new List<float>();
        var weapon = SceneObject.FindFirstOfType<RaycastWeapon>()!;
        weapon.onShootEvent!.AddListener(() => shotTimes.Add(Time.GameTime));

        // 216 frames are 3 real seconds, or 1.5 s of game time at half speed, enough for about
        // five shots at 0.3 s and so for the four required.
        Trigger(1f, 216);

        Assert.True(shotTimes.Count >= 4);
        for (int i = 1; i < shotTimes.Count; i++)
        {
            // One frame is worth Dt times the time scale in game time, so the allowed lateness
            // shrinks with slow motion.
            Assert.InRange(shotTimes[i] - shotTimes[i - 1], interval, interval + (float)Dt * timeScale + 1e-4f);
        }
    }

    [Fact]
    public void A_ray_hit_leaves_a_bullet_hole_on_the_target_and_damages_it()
    {
        var dealt = new List<float>();
        HeldPistol(w =>
        {
            w.onDealtDamageEvent = new FloatEvent();
            w.onDealtDamageEvent.AddListener(dealt.Add);
        });

        Pull();

        // The block starts at 1000 and one hit takes 25, the same amount the damage event must
        // report.
        Assert.Equal(975f, Block.Health);
        Assert.Equal(new[] { 25f }, dealt);
        var hole = Assert.Single(SceneObject.FindAllOfType<BulletHole>());
        // The hole must lie within 0.01 of a plane 0.1 in front of the block's centre, on the side
        // facing the shooter.
        Assert.InRange(hole.Transform.Position.Z, BlockAt.Z - 0.11f, BlockAt.Z - 0.09f);
        Assert.Equal(1, Played(ShotClip));
        Assert.NotEmpty(Device(Right).HapticImpulses);
    }

    [Fact]
    public void In_slow_motion_the_weapon_launches_a_raycast_bullet_instead_of_casting_a_ray()
    {
        HeldPistol();
        Time.TimeScale = 0.5f;

        Trigger(1f);

        var projectile = Assert.Single(SceneObject.FindAllOfType<Projectile>());
        Assert.True(projectile.IsRaycastBullet);
        Assert.Equal(1000f, Block.Health);
        // Neither damage nor a hole may exist yet, since the bullet is still in flight.
        Assert.Empty(SceneObject.FindAllOfType<BulletHole>());
        Step(5);
        Assert.True(projectile.GetComponent<Engine.Physics.Rigidbody>()!.Velocity.Z > 5f);
    }

    [Fact]
    public void The_magazine_counts_down_and_the_empty_weapon_clicks_once_per_pull()
    {
        var weapon = HeldPistol(w =>
        {
            w.ReloadMethod = ReloadMode.ManualClip;
            w.BulletInChamber = true;
        }, Magazine(2));
        // A magazine locks in only a second after its last grab.
        Step(72);
        Assert.Equal(2, weapon.GetBulletCount());

        // Three shots are available, one in the chamber and two in the magazine. Each shot refills
        // the chamber while rounds remain: after the first the magazine holds 1, after the second
        // 0, and the third empties the chamber.
        Pull();
        Assert.Equal(1, weapon.GetBulletCount());
        Assert.True(weapon.BulletInChamber);
        Pull();
        Pull();
        Assert.Equal(3, Shots);
        Assert.Equal(0, weapon.GetBulletCount());
        Assert.False(weapon.BulletInChamber);

        // Holding for 30 frames on an empty weapon gives one click; a release and a new pull give
        // the second.
        Trigger(1f, 30);
        Assert.Equal(3, Shots);
        Assert.Equal(1, Played(EmptyClip));
        Trigger(0f);
        Trigger(1f);
        Assert.Equal(2, Played(EmptyClip));
    }

    [Fact]
    public void Internal_ammunition_runs_down_and_the_reload_button_refills_it()
    {
        var weapon = HeldPistol(w =>
        {
            w.ReloadMethod = ReloadMode.InternalAmmo;
            w.InternalAmmo = 1f;
            w.MaxInternalAmmo = 4f;
            w.BulletInChamber = true;
        });

        // One chambered round plus one internal round make two shots, leaving nothing before the
        // reload.
        Pull();
        Pull();
        Assert.Equal(0, weapon.GetBulletCount());

        Device(Right).Press(CommonUsages.PrimaryButton);
        Step();
        Assert.Equal(4f, weapon.InternalAmmo);
    }

    [Fact]
    public void Reloading_internal_ammunition_leaves_the_magazine_in_its_well()
    {
        var weapon = HeldPistol(w =>
        {
            w.ReloadMethod = ReloadMode.InternalAmmo;
            w.InternalAmmo = 0f;
            w.MaxInternalAmmo = 4f;
        }, Magazine(2));
        Step(72);
        var well = weapon.GetComponentInChildren<MagazineSlide>()!;
        // The clip must be locked before the reload, or finding it locked afterwards would say
        // nothing about what the reload does.
        Assert.True(well.MagazineLocked);

        // Bindings come from the weapon itself, so the test follows its configured reload buttons;
        // Press throws on a binding it cannot map to a button.
        foreach (var binding in weapon.ReloadInput) Press(binding);

        Assert.Equal(4f, weapon.InternalAmmo);
        Assert.NotNull(well.HeldMagazine);
        Assert.True(well.MagazineLocked);
    }

    private void Press(GrabbedControllerBinding binding)
    {
        var usage = binding switch
        {
            GrabbedControllerBinding.Button1Down => CommonUsages.PrimaryButton,
            GrabbedControllerBinding.Button2Down => CommonUsages.SecondaryButton,
            _ => throw new ArgumentOutOfRangeException(nameof(binding), binding, "not a button press"),
        };
        Device(Right).Press(usage);
        // The button is held for 3 frames and then released for one, so a following press is seen
        // as a new one.
        Step(3);
        Device(Right).Release(usage);
        Step();
    }

    [Fact]
    public void Infinite_ammunition_never_runs_down()
    {
        var weapon = HeldPistol();
        var label = new SceneObject("Label").AddComponent<Engine.UI.Text>();
        var display = new SceneObject("Ammo").AddComponent<AmmoDisplay>();
        display.Weapon = weapon;
        display.AmmoLabel = label;

        // The label is read after three pulls, and the pulls also supply the frames in which the
        // display updates.
        for (int i = 0; i < 3; i++) Pull();

        Assert.Equal(3, Shots);
        Assert.Equal("1 / 9999", label.Value);
    }
}
