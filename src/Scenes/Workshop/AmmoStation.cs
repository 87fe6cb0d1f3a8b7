/*
 * Sets up a shell-loading exercise and wires it with events. Gripping the pouch raises its grab
 * event, which calls the dispenser; the shell handed out is then put into the breech trigger,
 * whose BulletInsert feeds the shotgun. The readout takes its numbers from the weapon and the
 * dispenser. The cartridge box uses the same event wiring but calls the demo script instead. Build
 * needs a finished player rig, because it looks up both hands' grabbers in it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// The ammunition table: a shotgun loaded one shell at a time through its breech, a pouch of shells that shows while a
/// hand holds the gun and puts a shell in the hand that grips it, and a box on the bench that hands out cartridges.
/// </summary>
public static class AmmoStation
{
    public const string TableName = "Ammo Table";
    public const string ShotgunName = "Shotgun";
    public const string BreechName = "Shotgun Breech";
    public const string PouchName = "Shell Pouch";
    public const string CartridgeBoxName = "Cartridge Box";
    public const string ReadoutName = "Ammo Readout";

    public static readonly Vector3 TablePosition = new(1.55f, 0f, 0.3f);
    public static readonly Vector3 ShotgunPosition = new(1.45f, 0.9f, 0.25f);
    /// <summary>
    /// This is the pouch's underside, as Build adds half its height of 0.07. The cartridge box's
    /// position below is its centre: 0.885 - 0.025 = 0.86, the height of its base.
    /// </summary>
    public static readonly Vector3 PouchPosition = new(1.8f, 0.9f, 0.3f);
    public static readonly Vector3 CartridgeBoxPosition = new(-0.1f, 0.885f, 0.38f);

    public static void Build(SceneObject player, DemoScript demo)
    {
        RoomSolids.Box(TableName, TablePosition + new Vector3(0f, 0.43f, 0f), new Vector3(0.7f, 0.86f, 0.5f), new Color(0.4f, 0.36f, 0.3f));
        var weapon = BuildShotgun();

        // The dispenser gets an object of its own, so it stays active while the pouch it controls
        // is hidden.
        var dispenser = new SceneObject("Ammo Dispenser").AddComponent<AmmoDispenser>();
        dispenser.LeftGrabber = Grabber(player, ControllerHand.Left);
        dispenser.RightGrabber = Grabber(player, ControllerHand.Right);
        // A template that the dispenser hands out from, given by its full size; Round does the
        // conversion to scale.
        dispenser.ShotgunShell = Round("Shotgun Shell Bullet", new Color(0.85f, 0.2f, 0.15f), new Vector3(0.022f, 0.06f, 0.022f));
        var pouch = RoomSolids.Box(PouchName, PouchPosition + new Vector3(0f, 0.035f, 0f), new Vector3(0.14f, 0.07f, 0.1f), new Color(0.35f, 0.42f, 0.25f));
        // The add-on goes on first: the grab component gathers its add-ons when it wakes.
        var handOut = pouch.AddComponent<GrabAction>();
        handOut.OnGrabEvent = new GrabberEvent();
        handOut.OnGrabEvent.AddListener(dispenser.GrabAmmo);
        pouch.AddComponent<Grabbable>();
        dispenser.AmmoDispenserObject = pouch;
        // Hidden only after its components are added and wired. The dispenser keeps the reference
        // it needs to show it again.
        pouch.SetActive(false);

        // The bench's box of loose cartridges: the demo script puts one in the gripping hand, at most five lying about.
        demo.AmmoObject = Round("Bullet", new Color(0.85f, 0.65f, 0.25f), new Vector3(0.02f, 0.05f, 0.02f));
        var box = RoomSolids.Box(CartridgeBoxName, CartridgeBoxPosition, new Vector3(0.1f, 0.05f, 0.07f), new Color(0.3f, 0.3f, 0.35f));
        var takeOne = box.AddComponent<GrabAction>();
        takeOne.OnGrabEvent = new GrabberEvent();
        // Same pattern as the pouch with another listener; this box is never hidden here, so it
        // can be gripped without holding a gun.
        takeOne.OnGrabEvent.AddListener(demo.GrabAmmo);
        box.AddComponent<Grabbable>();
        RoomLabel.Build(CartridgeBoxName + " Label", "Cartridges", CartridgeBoxPosition + new Vector3(0f, 0.06f, -0.03f), 0.022f);

        var readout = new SceneObject(ReadoutName).AddComponent<AmmoReadout>();
        readout.Weapon = weapon;
        readout.Dispenser = dispenser;
        // The text starts empty because AmmoReadout rewrites it in every LateUpdate once weapon,
        // dispenser and label are all set.
        readout.Label = RoomLabel.Build(ReadoutName + " Label", "", TablePosition + new Vector3(0f, 1.1f, 0.1f), 0.03f);
        RoomLabel.Build(TableName + " Label", "Hold the gun, grip the pouch, shell into the breech", TablePosition + new Vector3(0f, 1.03f, 0.1f),
            0.022f);
    }

    private static RaycastWeapon BuildShotgun()
    {
        var gun = new SceneObject(ShotgunName);
        gun.Transform.Position = ShotgunPosition;
        gun.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.06f, 0.5f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Stock", new Color(0.45f, 0.3f, 0.18f), gun.Transform, new Vector3(0f, 0f, -0.15f), new Vector3(0.05f, 0.06f, 0.2f));
        // The cylinder is two units tall, so 0.15 makes it 0.3 long, and the quarter turn lays it
        // along z from -0.05 to 0.25. It meets the stock at -0.05 and ends flush with the
        // collider.
        WeaponTemplates.Shape(PrimitiveType.Cylinder, "Barrel", new Color(0.25f, 0.25f, 0.28f), gun.Transform, new Vector3(0f, 0.01f, 0.1f),
            new Vector3(0.03f, 0.15f, 0.03f)).Transform.LocalRotation = Engine.Mathematics.Rot.Euler(90f, 0f, 0f);
        gun.AddComponent<Rigidbody>().Mass = 1.5f;
        var weapon = gun.AddComponent<RaycastWeapon>();
        gun.AddComponent<Grabbable>().GrabMechanic = GrabMechanic.Snap;
        // Shells are counted inside the gun, four at most, so unlike the pistol it needs no
        // magazine or well.
        weapon.ReloadMethod = ReloadMode.InternalAmmo;
        weapon.MaxInternalAmmo = 4f;

        var breech = WeaponTemplates.Shape(PrimitiveType.Cube, BreechName, new Color(0.6f, 0.55f, 0.2f), gun.Transform, new Vector3(0f, 0.035f, -0.03f),
            new Vector3(0.04f, 0.01f, 0.06f));
        var opening = breech.AddComponent<BoxCollider>();
        opening.IsTrigger = true;
        // The size is multiplied by the breech's thin scale: 1.5 * 0.04, 6 * 0.01 and 1.2 * 0.06
        // give 0.06 by 0.06 by 0.072. The large 6 lifts the trigger 3.5 cm above the gun's top,
        // where a shell arrives.
        opening.Size = new Vector3(1.5f, 6f, 1.2f);
        breech.AddComponent<BulletInsert>().Weapon = weapon;
        return weapon;
    }

    /// <summary>A grabbable round kept out of the scene as a template.</summary>
    private static SceneObject Round(string name, Color color, Vector3 size)
    {
        // Halving y makes up for the two-unit cylinder: a size of 0.06 becomes a scale of 0.03 and
        // a round 0.06 long. The collider's 2 in y follows from the same fact.
        var round = WeaponTemplates.Shape(PrimitiveType.Cylinder, name, color, null, Vector3.Zero, size * new Vector3(1f, 0.5f, 1f), detached: true);
        round.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        round.AddComponent<Rigidbody>().Mass = 0.03f;
        round.AddComponent<Grabbable>();
        return round;
    }

    /// <summary>
    /// Finds the grabber by its path below the hand's anchor, controller name then grabber name.
    /// The rig must use those names: if the path is missing, the call on the null result throws.
    /// </summary>
    private static Grabber Grabber(SceneObject player, ControllerHand side) =>
        Player.PlayerRooms.Anchor(player, side).Find(Rig.PlayerRigBuilder.ControllerName(side) + "/" + Rig.PlayerRigBuilder.GrabberName)!
            .GetComponent<Grabber>()!;
}
