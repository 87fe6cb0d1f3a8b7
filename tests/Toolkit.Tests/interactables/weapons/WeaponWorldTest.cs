using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Toolkit.Tests.Interactables;

/// <summary>
/// A pistol held in the right hand, its muzzle looking along +z at a damageable block 3 m away; a bullet-hole
/// template for its hits, a projectile template for its slow-motion shots and a casing template to throw out.
/// </summary>
public abstract class WeaponWorldTest : ControlsWorldTest
{
    protected static readonly Vector3 BlockAt = RightReach + new Vector3(0f, 0f, 3f);
    protected readonly AudioClip ShotClip = Clip("shot");
    protected readonly AudioClip EmptyClip = Clip("empty");
    protected readonly SceneObject HoleTemplate;
    protected readonly SceneObject ProjectileTemplate;
    protected readonly SceneObject CasingTemplate;
    protected readonly Damageable Block;
    protected int Shots;

    protected WeaponWorldTest()
    {
        HoleTemplate = Resources.NewDetachedObject("Hole");
        var mark = Resources.NewDetachedObject("Mark");
        mark.Transform.SetParent(HoleTemplate.Transform, false);
        HoleTemplate.AddComponent<BulletHole>().BulletHoleDecal = mark.Transform;

        ProjectileTemplate = Resources.NewDetachedObject("Projectile");
        ProjectileTemplate.AddComponent<SphereCollider>().Radius = 0.01f;
        var body = ProjectileTemplate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.02f;
        ProjectileTemplate.AddComponent<Projectile>().HitFXPrefab = HoleTemplate;

        CasingTemplate = Resources.NewDetachedObject("Casing");
        CasingTemplate.AddComponent<BoxCollider>().Size = new Vector3(0.01f);
        CasingTemplate.AddComponent<Rigidbody>();

        var block = new SceneObject("Block");
        block.Transform.Position = BlockAt;
        block.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        Block = block.AddComponent<Damageable>();
        Block.Health = 1000f;
    }

    /// <summary>Builds the pistol at the right hand and grips it; <paramref name="setup"/> runs before the grab component wakes.</summary>
    protected RaycastWeapon HeldPistol(Action<RaycastWeapon>? setup = null, Action<SceneObject>? parts = null)
    {
        MoveHand(Right, RightReach);
        RaycastWeapon weapon = null!;
        Product("Pistol", RightReach, beforeGrab: obj =>
        {
            var muzzle = new SceneObject("Muzzle");
            muzzle.Transform.SetParent(obj.Transform, false);
            muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
            weapon = obj.AddComponent<RaycastWeapon>();
            weapon.MuzzlePointTransform = muzzle.Transform;
            weapon.ValidLayers = Physics.AllLayers;
            weapon.HitFXPrefab = HoleTemplate;
            weapon.ProjectilePrefab = ProjectileTemplate;
            weapon.GunShotSound = ShotClip;
            weapon.EmptySound = EmptyClip;
            weapon.onShootEvent = new BindableEvent();
            weapon.onShootEvent.AddListener(() => Shots++);
            parts?.Invoke(obj);
            setup?.Invoke(weapon);
        });
        Step();
        Grip(Right, 1f);
        return weapon;
    }

    /// <summary>Casings thrown out into the scene.</summary>
    protected static int Casings() => SceneObject.FindAllOfType<Rigidbody>().Count(b => b.SceneObject.Name.StartsWith("Casing"));

    protected void Trigger(float value, int frames = 1)
    {
        Device(Right).SetTrigger(value);
        Step(frames);
    }

    /// <summary>One pull from rest to full and back to rest, with the rate window passed in between.</summary>
    protected void Pull()
    {
        Trigger(1f);
        Trigger(0f, 30);
    }

    /// <summary>A magazine of <paramref name="rounds"/> cartridges, preset in a well under the weapon.</summary>
    protected static Action<SceneObject> Magazine(int rounds, Action<MagazineSlide>? setup = null) => obj =>
    {
        var wellObj = new SceneObject("Well");
        wellObj.Transform.SetParent(obj.Transform, false);
        wellObj.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var trigger = wellObj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.04f);
        var well = wellObj.AddComponent<MagazineSlide>();

        var clip = new SceneObject("Pistol Clip");
        clip.Transform.Position = wellObj.Transform.Position;
        clip.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.08f, 0.03f);
        var body = clip.AddComponent<Rigidbody>();
        body.UseGravity = false;
        for (int i = 0; i < rounds; i++)
        {
            var round = new SceneObject("Round " + i);
            round.AddComponent<Bullet>();
            round.Transform.SetParent(clip.Transform, false);
        }
        well.HeldMagazine = clip.AddComponent<Grabbable>();
        setup?.Invoke(well);
    };
}
