using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Gadgets;

/// <summary>The gadget bay's hand-held gadgets: a grapple gun, a hand jet and a zipline with its handle.</summary>
public static class GadgetProps
{
    public const string GrappleGunName = "Grapple Gun";
    public const string HookMarkerName = "Grapple Hook";
    public const string HandJetName = "Hand Jet";
    public const string JetFlameName = "Jet Flame";
    public const string ZiplineHandleName = "Zipline Handle";

    private static readonly Color Steel = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Orange = new(0.95f, 0.5f, 0.1f);

    /// <summary>
    /// A hook gun lying on the table, muzzle down the room (+z): held, it marks where the hook would catch; the trigger fires
    /// and, held, reels the player in, until the player hangs from the gun as from a climbing hold.
    /// </summary>
    public static GrappleShot GrappleGun(Vector3 position, AudioClip shot)
    {
        var gun = new SceneObject(GrappleGunName);
        gun.Transform.Position = position;
        gun.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.08f, 0.2f);
        gun.AddComponent<Rigidbody>().Mass = 0.6f;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Grapple Body", Steel, gun.Transform, new Vector3(0f, 0.01f, 0f), new Vector3(0.05f, 0.05f, 0.2f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Grapple Grip", Steel, gun.Transform, new Vector3(0f, -0.03f, -0.06f), new Vector3(0.035f, 0.06f, 0.04f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Grapple Claw", Orange, gun.Transform, new Vector3(0f, 0.01f, 0.11f), new Vector3(0.07f, 0.07f, 0.03f));
        var muzzle = new SceneObject("Grapple Muzzle");
        muzzle.Transform.SetParent(gun.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.13f);

        var marker = WeaponTemplates.Shape(PrimitiveType.Sphere, HookMarkerName, Orange, null, Vector3.Zero, Vector3.One);
        // The marker is set to unit scale wherever it goes, so its mesh is a scaled child.
        marker.GetComponent<MeshRenderer>()!.Enabled = false;
        WeaponTemplates.Shape(PrimitiveType.Sphere, "Grapple Hook Ball", Orange, marker.Transform, Vector3.Zero, new Vector3(0.06f));
        marker.SetActive(false);

        var component = gun.AddComponent<GrappleShot>();
        component.MuzzleTransform = muzzle.Transform;
        component.HitTargetPrefab = marker.Transform;
        component.GrappleLayers = Physics.DefaultRaycastLayers;
        component.GrappleLine = Line(gun, "Grapple Rope", new Color(0.2f, 0.15f, 0.1f), 0.008f);
        component.HelperLine = Line(gun, "Grapple Aim", new Color(1f, 0.6f, 0.2f), 0.003f);
        component.GrappleShotSound = shot;
        gun.AddComponent<AudioSource>();

        // The hold the player hangs from once reeled in; it has no collider, so no hand takes it by itself.
        var hold = new SceneObject("Grapple Hold");
        hold.Transform.SetParent(gun.Transform, false);
        component.ClimbHelper = hold.AddComponent<Climbable>();

        var grab = gun.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        return component;
    }

    /// <summary>A thruster lying on the table, nozzle backward: held, the trigger pushes the player along its front (+z) and shows the flame.</summary>
    public static HandJet HandJet(Vector3 position, AudioClip hiss)
    {
        var jet = new SceneObject(HandJetName);
        jet.Transform.Position = position;
        jet.AddComponent<BoxCollider>().Size = new Vector3(0.07f, 0.07f, 0.18f);
        jet.AddComponent<Rigidbody>().Mass = 0.7f;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Jet Casing", new Color(0.75f, 0.75f, 0.8f), jet.Transform, Vector3.Zero, new Vector3(0.07f, 0.07f, 0.18f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Jet Nozzle", Steel, jet.Transform, new Vector3(0f, 0f, -0.1f), new Vector3(0.05f, 0.05f, 0.03f));
        var flameHolder = new SceneObject(JetFlameName);
        flameHolder.Transform.SetParent(jet.Transform, false);
        flameHolder.Transform.LocalPosition = new Vector3(0f, 0f, -0.12f);
        flameHolder.Transform.LocalRotation = Engine.Mathematics.Rot.Euler(0f, 180f, 0f);
        var flame = flameHolder.AddComponent<ParticleSystem>();
        flame.StartColor = new Color(1f, 0.6f, 0.2f);
        flame.StartSize = 0.03f;
        flame.StartLifetime = 0.25f;
        flame.StartSpeed = 1.5f;
        flame.EmissionRate = 80f;
        flame.PlayOnAwake = false;
        flame.Stop(true);
        var audio = jet.AddComponent<AudioSource>();
        audio.Clip = hiss;
        audio.Loop = true;
        var component = jet.AddComponent<HandJet>();
        component.JetFX = flame;
        component.JetForce = 4f;
        var grab = jet.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        return component;
    }

    /// <summary>
    /// A wire between two posts with a handle hanging from it at its start: held, the trigger (or B) slides the handle and its
    /// rider toward the far post, A slides it back.
    /// </summary>
    public static Zipline Zipline(Vector3 start, Vector3 end, Vector3 handleAt, AudioClip hum)
    {
        // The posts stand just beyond the wire's ends, so the trolley stops short of them.
        var along = Vector3.Normalize(end - start) * 0.1f;
        Post("Zipline Start Post", start - along);
        Post("Zipline End Post", end + along);
        var wire = new SceneObject("Zipline Wire");
        var line = wire.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.01f;
        line.StartColor = line.EndColor = new Color(0.15f, 0.15f, 0.15f);
        line.SetPositions(new[] { start, end });
        var startMark = new SceneObject("Zipline Start");
        startMark.Transform.Position = start;
        var endMark = new SceneObject("Zipline End");
        endMark.Transform.Position = end;

        var handle = new SceneObject(ZiplineHandleName);
        handle.Transform.Position = handleAt;
        var collider = handle.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, -0.13f, 0f);
        collider.Size = new Vector3(0.3f, 0.08f, 0.08f);
        var body = handle.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Zipline Trolley", Steel, handle.Transform, Vector3.Zero, new Vector3(0.05f, 0.05f, 0.1f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Zipline Strap", new Color(0.2f, 0.2f, 0.22f), handle.Transform, new Vector3(0f, -0.07f, 0f),
            new Vector3(0.01f, 0.12f, 0.01f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Zipline Bar", Orange, handle.Transform, new Vector3(0f, -0.13f, 0f), new Vector3(0.26f, 0.03f, 0.03f));
        handle.AddComponent<AudioSource>().Clip = hum;
        var zip = handle.AddComponent<Zipline>();
        zip.ZiplineStart = startMark.Transform;
        zip.ZiplineEnd = endMark.Transform;
        zip.ZiplineSpeed = 2f;
        handle.AddComponent<ZiplineRider>();
        var grab = handle.AddComponent<Grabbable>();
        // The handle stays on its wire: the hand holds on, it does not carry it.
        grab.GrabPhysics = GrabPhysics.None;
        return zip;
    }

    private static void Post(string name, Vector3 top)
    {
        RoomSolids.Box(name, new Vector3(top.X, top.Y / 2f + 0.05f, top.Z), new Vector3(0.08f, top.Y + 0.1f, 0.08f), new Color(0.35f, 0.33f, 0.3f));
    }

    private static LineRenderer Line(SceneObject owner, string name, Color color, float width)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(owner.Transform, false);
        var line = obj.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
        line.Enabled = false;
        return line;
    }
}
