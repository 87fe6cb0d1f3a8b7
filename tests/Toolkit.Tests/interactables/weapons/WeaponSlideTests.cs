/*
 * Moves the slide of a held pistol by writing its local position, works the trigger and buttons of
 * the right controller, and reads the effects from the weapon, the magazine well and the audio
 * source. PistolWithSlide has to run first, because it builds the parts, grips the pistol and
 * fills the _slide field that SlideTo uses. The slide rests at local z 0 and travels back towards
 * negative z. The tests let 72 frames pass before the first slide movement, shot or button press.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>Racking the slide, the slide lock on the last round, and the magazine coming out.</summary>
public class WeaponSlideTests : WeaponWorldTest
{
    /// <summary>
    /// Assigned inside the parts callback of PistolWithSlide, so it is null until that method has
    /// run.
    /// </summary>
    private WeaponSlide _slide = null!;

    private RaycastWeapon PistolWithSlide(int rounds, bool sounds = false)
    {
        var withMagazine = Magazine(rounds);
        return HeldPistol(w =>
        {
            w.ReloadMethod = ReloadMode.ManualClip;
            w.BulletCasingPrefab = CasingTemplate;
        }, obj =>
        {
            withMagazine(obj);
            var slideObj = new SceneObject("Slide");
            slideObj.Transform.SetParent(obj.Transform, false);
            // The body and the audio source go on before WeaponSlide, so they are already on the
            // object when that component is added. Without sounds the slide has neither.
            if (sounds)
            {
                slideObj.AddComponent<BoxCollider>().Size = new Vector3(0.02f);
                var body = slideObj.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                body.Mass = 0.3f;
                slideObj.AddComponent<Engine.Audio.AudioSource>().Clip = Clip("slide");
            }
            _slide = slideObj.AddComponent<WeaponSlide>();
        });
    }

    private void SlideTo(float z, int frames = 1)
    {
        _slide.Transform.LocalPosition = new Vector3(0f, 0f, z);
        Step(frames);
    }

    [Fact]
    public void Racking_chambers_a_round_once_per_stroke_and_the_next_stroke_throws_it_out()
    {
        var weapon = PistolWithSlide(3);
        Step(72);
        int charges = 0;
        weapon.onWeaponChargedEvent = new BindableEvent();
        weapon.onWeaponChargedEvent.AddListener(() => charges++);

        SlideTo(-0.03f, 5);
        // Going from -0.03 on to -0.04 without coming forward is still one stroke: charges stays
        // at 1, and one of the three rounds sits in the chamber, leaving 2.
        SlideTo(-0.04f, 5);
        Assert.Equal(1, charges);
        Assert.True(weapon.BulletInChamber);
        Assert.Equal(2, weapon.GetBulletCount());
        Assert.Equal(0, Casings());

        // Coming back to 0 ends the stroke, so the next pull counts again. The chambered round
        // leaves as a casing and a new one is taken from the magazine, 2 - 1 = 1.
        SlideTo(0f);
        SlideTo(-0.03f);
        Assert.Equal(2, charges);
        Assert.Equal(1, Casings());
        Assert.Equal(1, weapon.GetBulletCount());
        Assert.True(weapon.BulletInChamber);
    }

    [Fact]
    public void The_last_shot_locks_the_slide_back_and_the_release_button_chambers_from_a_fresh_magazine_without_throwing_anything_out()
    {
        var weapon = PistolWithSlide(0);
        // With an empty magazine and a round in the chamber, the next shot is the last one.
        weapon.BulletInChamber = true;
        Step(72);

        Pull();
        Assert.Equal(1, Shots);
        Assert.True(_slide.LockedBack);
        Assert.Equal(-0.03f, _slide.Transform.LocalPosition.Z);
        // Taken after the shot, so that a casing thrown by the shot itself does not disturb the
        // comparison at the end.
        int casingsAfterShot = Casings();

        // Locked back, every firing attempt clicks.
        Trigger(1f);
        Trigger(0f);
        Trigger(1f);
        Assert.Equal(2, Played(EmptyClip));

        // Loads the held magazine as the Magazine helper does, by parenting an object with a
        // Bullet to it. The release then chambers that round, so the count is back at 0.
        var round = new SceneObject("Round");
        round.AddComponent<Bullet>();
        round.Transform.SetParent(weapon.GetComponentInChildren<MagazineSlide>()!.HeldMagazine!.Transform, false);
        Device(Right).Press(CommonUsages.PrimaryButton);
        Step();

        Assert.False(_slide.LockedBack);
        Assert.True(weapon.BulletInChamber);
        Assert.Equal(0, weapon.GetBulletCount());
        Assert.Equal(casingsAfterShot, Casings());
    }

    [Fact]
    public void The_eject_button_pushes_the_magazine_out_along_its_down_axis_and_its_rounds_no_longer_count()
    {
        var weapon = PistolWithSlide(2);
        Step(72);
        var well = weapon.GetComponentInChildren<MagazineSlide>()!;
        var magazine = well.HeldMagazine!;
        Assert.True(well.MagazineLocked);
        Assert.NotNull(magazine.GetComponent<FixedJoint>());
        int detached = 0;
        weapon.onDetachedAmmoEvent = new BindableEvent();
        weapon.onDetachedAmmoEvent.AddListener(() => detached++);

        Device(Right).Press(CommonUsages.SecondaryButton);
        Step(3);

        Assert.Null(well.HeldMagazine);
        Assert.Null(magazine.Transform.Parent);
        Assert.Equal(1, detached);
        Assert.Equal(0, weapon.GetBulletCount());
        Assert.True(magazine.GetComponent<Rigidbody>()!.Velocity.Y < -0.5f);
        Assert.True(magazine.GetComponent<Collider>()!.Enabled);
        Assert.True(magazine.Enabled);
    }

    [Fact]
    public void The_slide_plays_its_back_and_forward_noises_from_one_clip_and_weighs_nothing_while_the_weapon_is_not_held()
    {
        PistolWithSlide(2, sounds: true);
        Step(72);
        var source = _slide.GetComponent<Engine.Audio.AudioSource>()!;
        var body = _slide.GetComponent<Rigidbody>()!;
        Assert.Equal(0.3f, body.Mass);

        SlideTo(-0.03f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9f, source.Volume);
        // Both noises share one clip, so the playback time tells them apart: the back stroke plays
        // from near 0, the forward stroke from about 0.2.
        Assert.InRange(source.Time, 0f, 0.05f);
        Step(18);
        Assert.False(source.IsPlaying);

        SlideTo(0f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Volume);
        Assert.InRange(source.Time, 0.2f, 0.25f);
        Step(14);
        Assert.False(source.IsPlaying);

        Grip(Right, 0f, 5);
        Assert.Equal(WeaponSlide.UnheldMass, body.Mass);
    }
}
