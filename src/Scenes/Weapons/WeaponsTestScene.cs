/*
 * Assembles a shooting range in code: the builders create objects, attach components and fill in
 * their fields, and those components do the work once the scene runs. Build makes the click sound
 * and the bullet-hole template first, because the pistol and the magazines take them as arguments.
 * BuildPistol hands back its weapon so that the ammo label can be bound to it, which fixes their
 * order. Barrel and board hold no reference to each other; only blast radius, damage and distance
 * link them, so change those values together. The player rig is built after the props, then the
 * opening view is set.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Scenes.Rig;
using Varnix;

namespace Scenes.Weapons;

/// <summary>
/// A shooting range: a pistol with a loaded magazine on the table, a spare magazine in a snap zone beside it, a
/// target board that falls and comes back, and an explosive barrel whose blast reaches the board and a crate.
/// </summary>
public static class WeaponsTestScene
{
    public const string Name = "weapons-test";

    public const string PistolName = "Pistol";
    public const string SpareMagazineName = "Spare Pistol Clip";
    public const string LoadedMagazineName = "Pistol Clip";
    public const string MagazineZoneName = "Magazine Zone";
    public const string MagazinePullAreaName = "Magazine Pull Area";
    public const string TargetName = "Target";
    public const string BarrelName = "Explosive Barrel";
    public const string CrateName = "Crate";
    public const string AmmoLabelName = "Ammo Label";
    /// <summary>
    /// Both magazines are filled with this count. The pistol also starts with a round in the
    /// chamber, so it begins with 7 + 1 = 8. The label's opening text spells out its own 7 and does
    /// not follow this constant.
    /// </summary>
    public const int MagazineRounds = 7;

    /// <summary>
    /// The table's top is at 0.43 + 0.86 / 2 = 0.86. The pistol's collider reaches 0.08 below its
    /// origin, so at 0.95 it starts 1 cm clear of the wood instead of inside it.
    /// </summary>
    public static readonly Vector3 PistolPosition = new(0.25f, 0.95f, 0.5f);
    public static readonly Vector3 MagazineZonePosition = new(-0.15f, 0.95f, 0.5f);
    public static readonly Vector3 TargetPosition = new(0.5f, 1.3f, 3f);
    /// <summary>
    /// The height is half the barrel's 0.9, so it stands on the floor. The board's centre is (1,
    /// 0.85, 0.2) away, about 1.33, which is inside the blast radius of 2.
    /// </summary>
    public static readonly Vector3 BarrelPosition = new(-0.5f, 0.45f, 2.8f);

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        BuildRoom();

        var impact = WeaponSounds.Impact();
        var click = WeaponSounds.Click();
        var hole = WeaponTemplates.BulletHole(impact);
        var weapon = BuildPistol(hole, click);
        BuildSpareMagazine(click);
        BuildTarget();
        BuildBarrel(WeaponSounds.Blast());
        BuildAmmoLabel(weapon);
        PlayerRigBuilder.Build(Vector3.Zero);
        // A small step back and a look down take in the pistol and the magazines on the table with the board and the barrel beyond.
        OpeningView.LookDown(27f, stepBack: 0.15f);
    }

    private static void BuildRoom()
    {
        SceneLights.Sun("Sun", 0.8f);

        // Half the thickness of 0.1 brings the top to y = 0, the level the player rig and the
        // barrel are placed on.
        Solid("Floor", new Vector3(0f, -0.05f, 2f), new Vector3(6f, 0.1f, 7f), new Color(0.5f, 0.47f, 0.43f));
        Solid("Back Wall", new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.1f), new Color(0.8f, 0.8f, 0.76f));
        Solid("Table", new Vector3(0f, 0.43f, 0.55f), new Vector3(1.2f, 0.86f, 0.4f), new Color(0.36f, 0.3f, 0.26f));
    }

    /// <summary>
    /// The collider's size is left alone because the object's scale stretches it together with the
    /// cube. No Rigidbody is added here, so room parts stay put; BuildBarrel adds one to the crate
    /// it gets back.
    /// </summary>
    private static SceneObject Solid(string name, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    private static RaycastWeapon BuildPistol(SceneObject hole, AudioClip click)
    {
        var pistol = new SceneObject(PistolName);
        pistol.Transform.Position = PistolPosition;
        // A single box stands for the whole gun in physics. From the pistol's origin it spans
        // -0.08 to 0.04 in y and -0.065 to 0.105 in z.
        var col = pistol.AddComponent<BoxCollider>();
        col.Center = new Vector3(0f, -0.02f, 0.02f);
        col.Size = new Vector3(0.035f, 0.12f, 0.17f);
        var body = pistol.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var dark = new Color(0.18f, 0.19f, 0.21f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Frame", dark, pistol.Transform, new Vector3(0f, 0f, 0.02f), new Vector3(0.03f, 0.025f, 0.16f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Grip", dark, pistol.Transform, new Vector3(0f, -0.05f, -0.03f), new Vector3(0.03f, 0.09f, 0.04f));

        // The slide sits at the weapon's origin: the shot animation moves it along local z from (0, 0, 0).
        var slide = new SceneObject("Slide");
        // Passing false keeps the local pose, so the slide lands on the pistol's origin; true
        // would keep its world place and leave it offset from the gun.
        slide.Transform.SetParent(pistol.Transform, false);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Slide Body", new Color(0.32f, 0.34f, 0.37f), slide.Transform, new Vector3(0f, 0.025f, 0.02f),
            new Vector3(0.032f, 0.025f, 0.165f));
        var slideSound = slide.AddComponent<AudioSource>();
        slideSound.Clip = WeaponSounds.Slide();
        slideSound.SpatialBlend = 1f;
        var weaponSlide = slide.AddComponent<WeaponSlide>();
        weaponSlide.LockedBackSound = click;
        weaponSlide.SlideReleaseSound = click;

        var muzzle = new SceneObject("Muzzle Point");
        muzzle.Transform.SetParent(pistol.Transform, false);
        // The collider ends at z = 0.02 + 0.085 = 0.105, so this point lies 1 cm ahead of it,
        // outside the gun's own box. The flash hangs from this point and moves with it.
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.115f);
        var flash = WeaponTemplates.Shape(PrimitiveType.Sphere, "Muzzle Flash", new Color(1f, 0.8f, 0.3f), muzzle.Transform, new Vector3(0f, 0f, 0.02f),
            new Vector3(0.04f, 0.04f, 0.06f));
        var eject = new SceneObject("Eject Point");
        eject.Transform.SetParent(pistol.Transform, false);
        eject.Transform.LocalPosition = new Vector3(0.02f, 0.03f, 0.02f);
        var trigger = WeaponTemplates.Shape(PrimitiveType.Cube, "Trigger", dark, pistol.Transform, new Vector3(0f, -0.02f, 0.01f),
            new Vector3(0.006f, 0.02f, 0.006f));
        var chambered = WeaponTemplates.Shape(PrimitiveType.Cylinder, "Chambered Bullet", new Color(0.85f, 0.65f, 0.25f), pistol.Transform,
            new Vector3(0.018f, 0.03f, 0.02f), new Vector3(0.008f, 0.008f, 0.008f));

        var well = new SceneObject("Magazine Well");
        well.Transform.SetParent(pistol.Transform, false);
        // This is the grip's own centre, so a magazine in the well sits inside the grip.
        well.Transform.LocalPosition = new Vector3(0f, -0.05f, -0.03f);
        var wellTrigger = well.AddComponent<BoxCollider>();
        wellTrigger.IsTrigger = true;
        wellTrigger.Size = new Vector3(0.04f, 0.06f, 0.05f);
        // Under the grip, where the magazine's base shows: an empty hand there pulls the magazine out with its grip.
        var pullArea = new SceneObject(MagazinePullAreaName);
        pullArea.Transform.SetParent(well.Transform, false);
        // Measured from the pistol, the pull area spans y -0.13 to -0.07 and the well's trigger
        // -0.08 to -0.02. They overlap by only 1 cm, which keeps reaching for the magazine mostly
        // apart from inserting one.
        pullArea.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        var pullTrigger = pullArea.AddComponent<BoxCollider>();
        pullTrigger.IsTrigger = true;
        pullTrigger.Size = new Vector3(0.06f, 0.06f, 0.07f);
        pullArea.AddComponent<GrabberArea>();
        var magazineSlide = well.AddComponent<MagazineSlide>();
        magazineSlide.ClipAttachSound = click;
        magazineSlide.ClipDetachSound = click;
        // The magazine is placed by world position, so the pistol must be positioned and the well
        // parented before this call. Here that gives (0.25, 0.9, 0.47).
        var loaded = WeaponTemplates.Magazine(LoadedMagazineName, well.Transform.Position, MagazineRounds, click);
        magazineSlide.HeldMagazine = loaded;
        // A well locks only a magazine last grabbed a second ago or more; this one comes loaded, so it locks at once.
        loaded.LastGrabTime = -MagazineSlide.GrabLockWait;

        var weapon = pistol.AddComponent<RaycastWeapon>();
        weapon.ReloadMethod = ReloadMode.ManualClip;
        // This round is separate from the seven in the magazine.
        weapon.BulletInChamber = true;
        weapon.ValidLayers = Physics.DefaultRaycastLayers;
        weapon.RecoilForce = new Vector3(0f, 0.2f, -0.3f);
        weapon.TriggerTransform = trigger.Transform;
        weapon.SlideTransform = slide.Transform;
        weapon.MuzzlePointTransform = muzzle.Transform;
        weapon.EjectPointTransform = eject.Transform;
        weapon.ChamberedBullet = chambered.Transform;
        weapon.MuzzleFlashObject = flash;
        weapon.BulletCasingPrefab = WeaponTemplates.Casing(click);
        // The projectile and the weapon's hit effect share one bullet-hole template, so a change
        // to that template shows in both.
        weapon.ProjectilePrefab = WeaponTemplates.Projectile(hole);
        weapon.HitFXPrefab = hole;
        weapon.GunShotSound = WeaponSounds.Shot();
        weapon.EmptySound = click;
        // The grab component goes on after the weapon component because it gathers its add-ons
        // when it wakes; one added later would miss that. The well gets the same component, which
        // ties the magazine slide to this gun.
        magazineSlide.AttachedWeapon = pistol.AddComponent<Grabbable>();
        magazineSlide.AttachedWeapon.GrabMechanic = GrabMechanic.Snap;
        return weapon;
    }

    private static void BuildSpareMagazine(AudioClip click)
    {
        var zone = new SceneObject(MagazineZoneName);
        zone.Transform.Position = MagazineZonePosition;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The cube reaches 7.5 cm from its centre, so it ends at x = -0.075, well short of the
        // pistol at 0.25.
        volume.Size = new Vector3(0.15f);
        zone.AddComponent<GrabbablesInTrigger>();
        var snap = zone.AddComponent<SnapZone>();
        // The zone starts out filled. The magazine is created at the zone's own position, so it is
        // already in place when the zone takes it.
        snap.StartingItem = WeaponTemplates.Magazine(SpareMagazineName, MagazineZonePosition, MagazineRounds, click);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Zone Pad", new Color(0.3f, 0.45f, 0.35f), zone.Transform, new Vector3(0f, -0.065f, 0f),
            new Vector3(0.12f, 0.01f, 0.12f));
    }

    /// <summary>A board that falls flat when shot down and stands up again five seconds later.</summary>
    private static void BuildTarget()
    {
        // Collider and Damageable sit on this root while the two looks are children. Death swaps
        // the children and leaves the root active, so the component that has to bring the board
        // back is not switched off with them.
        var target = new SceneObject(TargetName);
        target.Transform.Position = TargetPosition;
        target.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.05f);
        var standing = WeaponTemplates.Shape(PrimitiveType.Cube, "Target Face", new Color(0.9f, 0.25f, 0.2f), target.Transform, Vector3.Zero,
            new Vector3(0.6f, 0.6f, 0.05f));
        // Offsets here are scaled by the face: -0.55 * 0.05 puts the centre at -0.0275, and the
        // front stands 5 mm proud of the face on the player's side. As a child of the face it
        // disappears and returns with it.
        WeaponTemplates.Shape(PrimitiveType.Cube, "Bullseye", new Color(0.95f, 0.95f, 0.95f), standing.Transform, new Vector3(0f, 0f, -0.55f),
            new Vector3(0.3f, 0.3f, 0.1f));
        var fallen = WeaponTemplates.Shape(PrimitiveType.Cube, "Target Down", new Color(0.35f, 0.2f, 0.2f), target.Transform,
            new Vector3(0f, -0.6f, -0.3f), new Vector3(0.6f, 0.05f, 0.6f));
        // Hidden until the board's death activates it; otherwise both looks would show at once.
        fallen.SetActive(false);
        var damageable = target.AddComponent<Damageable>();
        damageable.Health = 50f;
        // The object has to survive its death, or there would be nothing left to respawn.
        damageable.DestroyOnDeath = false;
        damageable.Respawn = true;
        damageable.RespawnTime = 5f;
        damageable.DeactivateGameObjectsOnDeath.Add(standing);
        damageable.ActivateGameObjectsOnDeath.Add(fallen);
        // With the collider off, shots pass through the place where the board stood until it
        // returns.
        damageable.DeactivateCollidersOnDeath.Add(target.GetComponent<BoxCollider>()!);
    }

    /// <summary>A barrel that blows up at the second hit; its blast takes the board down and throws the crate.</summary>
    private static void BuildBarrel(AudioClip blast)
    {
        var barrel = WeaponTemplates.Shape(PrimitiveType.Cylinder, BarrelName, new Color(0.8f, 0.15f, 0.1f), null, Vector3.Zero,
            new Vector3(0.5f, 0.45f, 0.5f));
        barrel.Transform.Position = BarrelPosition;
        // The cylinder mesh is two units tall.
        barrel.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var damageable = barrel.AddComponent<Damageable>();
        damageable.Health = 40f;
        // The fireball and its sound are spawned by the Damageable, while the damage and the push
        // come from the Explosive below. Both hang on the same death, so removing one leaves the
        // other working.
        damageable.SpawnOnDeath = WeaponTemplates.Fireball(blast);
        var explosive = barrel.AddComponent<Explosive>();
        explosive.ExplosionRadius = 2f;
        // More than the board's 50 health, so one full blast is enough to fell it.
        explosive.ExplosionDamage = 60f;
        // The event object is created before the listener is added, since AddListener needs an
        // instance to be called on.
        damageable.onDestroyed = new BindableEvent();
        damageable.onDestroyed.AddListener(explosive.DoExplosion);

        // The centre is at y = 0.25 and half the crate is 0.2, so it starts 5 cm above the floor
        // and drops onto it. It stands about 0.73 from the barrel, well within the blast.
        var crate = Solid(CrateName, BarrelPosition + new Vector3(-0.7f, -0.2f, 0f), new Vector3(0.4f), new Color(0.6f, 0.45f, 0.25f));
        crate.AddComponent<Rigidbody>().Mass = 5f;
    }

    private static void BuildAmmoLabel(RaycastWeapon weapon)
    {
        var canvas = UIFactory.CreateWorldCanvas("Ammo Board", new Vector2(300f, 90f));
        canvas.Transform.Position = new Vector3(-0.45f, 1.25f, 0.9f);
        UIFactory.CreatePanel(canvas.Transform, "Background", UIFactory.PanelColor);
        // The text is only an opening value, one round chambered and seven in the magazine.
        // AmmoDisplay is given both the weapon and this label so that it can keep the count
        // current.
        var label = UIFactory.CreateText(canvas.Transform, AmmoLabelName, "1 / 7", 48, Vector2.Zero, new Vector2(280f, 80f), TextAnchor.MiddleCenter,
            UIFactory.LightLabelColor);
        var display = canvas.SceneObject.AddComponent<AmmoDisplay>();
        display.Weapon = weapon;
        display.AmmoLabel = label;
    }
}
