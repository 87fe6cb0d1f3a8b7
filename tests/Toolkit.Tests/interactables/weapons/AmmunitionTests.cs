/*
 * Checks how ammunition is chosen, counted and loaded, first at the pouch and then at a weapon's
 * insert. For the pouch, `Dispenser` builds two hands whose held objects differ in name, and the
 * tests ask `GetAmmo` what it gives out. For the insert, `WeaponWithInsert` and `Cartridge` both
 * build at the world's origin, so the two overlap as soon as physics steps and no hand is needed.
 * `GetBulletCount` then tells whether the round was taken.
 */
using Engine.Core;
using Engine.Physics;
using Toolkit.Tests.Interaction;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The ammunition pouch's stocks and hand-out order, and single cartridges loaded into a weapon.</summary>
public class AmmunitionTests : SteppedWorldTest
{
    /// <summary>
    /// The held weapon is an empty object with a name and a `Grabbable`, so the name is what sets
    /// one weapon apart from another here. A null name leaves the hand empty.
    /// </summary>
    private static Grabber HandHolding(ControllerHand side, string? weaponName)
    {
        var hand = new SceneObject(side + " hand").AddComponent<Grabber>();
        hand.HandSide = side;
        if (weaponName != null) hand.HeldGrabbable = new SceneObject(weaponName).AddComponent<Grabbable>();
        return hand;
    }

    private static AmmoDispenser Dispenser(string? left, string? right)
    {
        var d = new SceneObject("Dispenser").AddComponent<AmmoDispenser>();
        d.LeftGrabber = HandHolding(ControllerHand.Left, left);
        d.RightGrabber = HandHolding(ControllerHand.Right, right);
        d.PistolClip = Resources.NewDetachedObject("Pistol Clip");
        d.RifleClip = Resources.NewDetachedObject("Rifle Clip");
        d.ShotgunShell = Resources.NewDetachedObject("Shotgun Shell");
        d.AmmoDispenserObject = new SceneObject("Pouch");
        return d;
    }

    /// <summary>
    /// The left hand holds the pistol in the first two rows, and the other weapon still wins, so
    /// the order goes by kind of weapon and not by hand. With both hands empty the pouch is hidden
    /// and gives nothing.
    /// </summary>
    [Theory]
    [InlineData("Pistol", "Shotgun", "Shotgun Shell")]
    [InlineData("Pistol", "Rifle", "Rifle Clip")]
    [InlineData("Pistol", null, "Pistol Clip")]
    [InlineData(null, null, null)]
    public void The_pouch_hands_out_shells_before_rifle_clips_before_pistol_clips(string? left, string? right, string? expected)
    {
        var d = Dispenser(left, right);
        Step();

        Assert.Equal(expected != null, d.AmmoDispenserObject!.ActiveSelf);
        Assert.Equal(expected, d.GetAmmo()?.Name);
    }

    [Fact]
    public void Stocks_run_out_and_adding_ammunition_raises_each_stock_by_one()
    {
        var d = Dispenser(null, "Pistol");
        // A stock of one makes the second request the first that finds nothing, and it must return
        // null although the pistol is still held.
        d.CurrentPistolClips = 1;
        Assert.NotNull(d.GetAmmo());
        Assert.Null(d.GetAmmo());

        d.AddAmmo("Pistol Clip");
        d.AddAmmo("Rifle Clip");
        d.AddAmmo("Shotgun Shell");
        // The pistol stock was used up, so it goes from 0 to 1. The others were untouched and show
        // their starting stocks of 5 and 30 plus one.
        Assert.Equal(1, d.CurrentPistolClips);
        Assert.Equal(6, d.CurrentRifleClips);
        Assert.Equal(31, d.CurrentShotgunShells);
    }

    private static RaycastWeapon WeaponWithInsert(ReloadMode mode, float max)
    {
        var gun = new SceneObject("Shotgun");
        var weapon = gun.AddComponent<RaycastWeapon>();
        weapon.ReloadMethod = mode;
        weapon.MaxInternalAmmo = max;
        var insertObj = new SceneObject("Insert");
        // The insert keeps its local position of zero, so its 0.2 m trigger box surrounds the
        // weapon's origin, where the cartridge appears.
        insertObj.Transform.SetParent(gun.Transform, false);
        var trigger = insertObj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new System.Numerics.Vector3(0.2f);
        insertObj.AddComponent<BulletInsert>().Weapon = weapon;
        return weapon;
    }

    private static Grabbable Cartridge()
    {
        var obj = new SceneObject("Bullet Shell");
        obj.AddComponent<BoxCollider>().Size = new System.Numerics.Vector3(0.02f);
        // Without gravity the cartridge stays inside the trigger until the physics step reports
        // the overlap.
        obj.AddComponent<Rigidbody>().UseGravity = false;
        return obj.AddComponent<Grabbable>();
    }

    [Theory]
    [InlineData(ReloadMode.ManualClip, 1)]
    [InlineData(ReloadMode.InternalAmmo, 1)]
    public void A_cartridge_pushed_into_the_insert_becomes_one_round_of_the_weapon(ReloadMode mode, int expected)
    {
        var weapon = WeaponWithInsert(mode, 2f);
        var cartridge = Cartridge();
        Step(2);

        Assert.False(cartridge.IsAlive());
        Assert.Equal(expected, weapon.GetBulletCount());
    }

    [Fact]
    public void A_full_weapon_leaves_a_further_cartridge_alone()
    {
        var weapon = WeaponWithInsert(ReloadMode.ManualClip, 1f);
        // In manual clip mode a `Bullet` below the weapon in the hierarchy counts as a loaded
        // round. With a maximum of 1 this one fills the weapon, so the cartridge must survive.
        var bullet = new SceneObject("Round");
        bullet.AddComponent<Bullet>();
        bullet.Transform.SetParent(weapon.Transform, false);
        var cartridge = Cartridge();
        Step(2);

        Assert.True(cartridge.IsAlive());
        Assert.Equal(1, weapon.GetBulletCount());
    }
}
