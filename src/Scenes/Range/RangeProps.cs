/*
 * Assembles each prop from primitive shapes, adds its colliders and body, and wires the component
 * that drives it to the child transforms it works with. The arrow and the ball are detached
 * templates: the arrow is registered under a path that the bow holds as a name, so it must be
 * registered before the bow needs one, while the ball is handed to the launcher directly.
 * Positions and sizes are in metres, except under the sword's scaled hilt, where they multiply
 * with its scale.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>The range's hand-held props: a bow with its arrow, a laser sword and a ball launcher.</summary>
public static class RangeProps
{
    public const string BowName = "Bow";
    /// <summary>
    /// The key the arrow is registered under and the bow asks for; ArrowName is only the name of
    /// the object itself.
    /// </summary>
    public const string ArrowTemplatePath = "Arrow2";
    public const string ArrowName = "Arrow";
    public const string SwordName = "Laser Sword";
    public const string BladeName = "Blade";
    public const string SparksName = "Sparks";
    public const string LauncherName = "Ball Launcher";
    public const string BallName = "Launched Ball";

    private static readonly Color Wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color Steel = new(0.3f, 0.32f, 0.36f);

    /// <summary>The arrow the bow makes at its string: a shaft with a head, flying along its z axis.</summary>
    public static SceneObject ArrowTemplate(AudioClip impact)
    {
        var arrow = Resources.NewDetachedObject(ArrowName);
        // Covers the 0.6 shaft. The head, centred at 0.31 and 0.04 long, reaches 0.33, so its tip
        // stands 0.03 beyond the collider.
        arrow.AddComponent<BoxCollider>().Size = new Vector3(0.015f, 0.015f, 0.6f);
        var body = arrow.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        // A thin, fast body could otherwise pass through a board between two physics steps without
        // touching it.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Shaft", Wood, arrow.Transform, Vector3.Zero, new Vector3(0.01f, 0.01f, 0.6f), detached: true);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Head", Steel, arrow.Transform, new Vector3(0f, 0f, 0.31f), new Vector3(0.02f, 0.02f, 0.04f),
            detached: true);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Fletching", new Color(0.9f, 0.2f, 0.2f), arrow.Transform, new Vector3(0f, 0f, -0.26f),
            new Vector3(0.002f, 0.04f, 0.08f), detached: true);
        var audio = arrow.AddComponent<AudioSource>();
        audio.Clip = impact;
        audio.SpatialBlend = 1f;
        arrow.AddComponent<Arrow>();
        arrow.AddComponent<Grabbable>();
        Resources.RegisterTemplate(ArrowTemplatePath, arrow);
        return arrow;
    }

    /// <summary>
    /// A bow lying on its side on the counter, facing down the range (+z): held in the left hand, the right hand's trigger at the
    /// string takes an arrow, pulling back draws it and letting go shoots.
    /// </summary>
    public static Bow Bow(Vector3 position)
    {
        var bow = new SceneObject(BowName);
        // The roll about z leaves +z facing down the range and lays the bow's height along x. Its
        // 0.04 thickness is then vertical, so the position must be at least 0.02 above the surface
        // it lies on.
        bow.Transform.SetPositionAndRotation(position, Rot.Euler(0f, 0f, 90f));
        bow.AddComponent<BoxCollider>().Size = new Vector3(0.04f, 0.3f, 0.06f);
        var body = bow.AddComponent<Rigidbody>();
        body.Mass = 0.8f;

        var model = new SceneObject("Bow Model");
        model.Transform.SetParent(bow.Transform, false);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Riser", Wood, model.Transform, Vector3.Zero, new Vector3(0.03f, 0.16f, 0.04f));
        var upper = WeaponTemplates.Shape(PrimitiveType.Cube, "Upper Limb", Wood, model.Transform, new Vector3(0f, 0.3f, -0.05f),
            new Vector3(0.02f, 0.46f, 0.025f));
        // A negative turn about x carries the upper tip back toward -z: it ends near y 0.52, z
        // -0.13, close to the string's plane at -0.12. The lower limb mirrors this with a positive
        // turn.
        upper.Transform.LocalRotation = Rot.Euler(-20f, 0f, 0f);
        var lower = WeaponTemplates.Shape(PrimitiveType.Cube, "Lower Limb", Wood, model.Transform, new Vector3(0f, -0.3f, -0.05f),
            new Vector3(0.02f, 0.46f, 0.025f));
        lower.Transform.LocalRotation = Rot.Euler(20f, 0f, 0f);

        var rest = new SceneObject("Arrow Rest");
        rest.Transform.SetParent(bow.Transform, false);
        rest.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.05f);
        var knock = new SceneObject("Arrow Knock");
        knock.Transform.SetParent(bow.Transform, false);
        knock.Transform.LocalPosition = new Vector3(0f, 0.02f, -0.12f);
        // A child of the knock, so the whole string moves with it as one straight piece.
        var stringMesh = WeaponTemplates.Shape(PrimitiveType.Cube, "String", new Color(0.92f, 0.9f, 0.85f), knock.Transform, Vector3.Zero,
            new Vector3(0.004f, 0.004f, 0.004f));
        // Replaces the scale given above. At 0.95 long and centred on the knock, the string runs
        // from y -0.455 to 0.495 on the bow, just inside the limb tips.
        stringMesh.Transform.LocalScale = new Vector3(0.003f, 0.95f, 0.003f);

        var area = new SceneObject("Arrow Grab Area");
        area.Transform.SetParent(bow.Transform, false);
        // Starts at the knock but is a child of the bow, so it stays in place if the knock is
        // moved.
        area.Transform.LocalPosition = knock.Transform.LocalPosition;
        var volume = area.AddComponent<BoxCollider>();
        // A trigger reports what enters it without pushing it away, so a hand can reach the
        // string.
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.15f, 0.2f, 0.2f);
        area.AddComponent<ArrowGrabArea>();

        var component = bow.AddComponent<Bow>();
        // Past half draw each limb bends 10 degrees further back toward the string.
        Limb(upper, component, -10f);
        Limb(lower, component, 10f);
        component.BowModel = model.Transform;
        component.ArrowRest = rest.Transform;
        component.ArrowKnock = knock.Transform;
        component.ArrowPrefabName = ArrowTemplatePath;
        var grab = bow.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        return component;
    }

    /// <summary>
    /// The sign of the degrees follows the limb's resting tilt: negative for the upper and positive
    /// for the lower. Swapping them would bend the limbs away from the string.
    /// </summary>
    private static void Limb(SceneObject limb, Bow bow, float degrees)
    {
        var arm = limb.AddComponent<BowArm>();
        arm.BowItem = bow;
        arm.RotateDegrees = degrees;
    }

    /// <summary>A hilt lying on its stand, blade upward: the trigger (or B) lights the blade, which stops at what it touches.</summary>
    public static LaserSword Sword(Vector3 position)
    {
        // A y scale of 0.1 on the two-unit mesh makes the hilt 0.2 tall. The position is its
        // centre, so the base lies 0.1 below it.
        var hilt = WeaponTemplates.Shape(PrimitiveType.Cylinder, SwordName, Steel, null, Vector3.Zero, new Vector3(0.035f, 0.1f, 0.035f));
        hilt.Transform.Position = position;
        // The cylinder mesh is two units tall.
        hilt.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        // Out of the blade's ray, which starts at the hilt's top.
        hilt.Layer = Layers.IgnoreRaycast;
        var body = hilt.AddComponent<Rigidbody>();
        body.Mass = 0.5f;

        var emitter = new SceneObject("Emitter");
        emitter.Transform.SetParent(hilt.Transform, false);
        // In the hilt's own scaled units, 1 is the top of the cylinder, 0.1 metres above its
        // centre.
        emitter.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // The inverse of the hilt's scale, so that everything below the emitter is in metres again
        // (0.1 times 10 is 1 along y). It must change whenever the hilt's scale does.
        emitter.Transform.LocalScale = new Vector3(1f / 0.035f, 1f / 0.1f, 1f / 0.035f);
        var blade = new SceneObject(BladeName);
        blade.Transform.SetParent(emitter.Transform, false);
        // No length at first. A y scale of 0.6 would give a blade 0.6 metres long.
        blade.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        // One unit tall and centred at 0.5, so its foot stays at the emitter and only its far end
        // moves as the blade's y scale changes.
        WeaponTemplates.Shape(PrimitiveType.Cube, "Blade Light", new Color(0.3f, 0.8f, 1f), blade.Transform, new Vector3(0f, 0.5f, 0f),
            new Vector3(0.022f, 1f, 0.022f));
        blade.SetActive(false);

        // Left without a parent, so neither the hilt's scale nor its movement carries over to the
        // sparks.
        var sparksHolder = new SceneObject(SparksName);
        var sparks = sparksHolder.AddComponent<ParticleSystem>();
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        sparks.StartSize = 0.015f;
        sparks.StartLifetime = 0.3f;
        sparks.EmissionRate = 60f;
        sparks.PlayOnAwake = false;

        var hum = hilt.AddComponent<AudioSource>();
        var sword = hilt.AddComponent<LaserSword>();
        sword.BladeTransform = blade.Transform;
        sword.RaycastTransform = emitter.Transform;
        // The default raycast layers leave out IgnoreRaycast, which is what makes the hilt's layer
        // above take effect. A mask that included it would let the ray hit the sword's own
        // collider.
        sword.LaserCollision = Physics.DefaultRaycastLayers;
        sword.CollisionParticle = sparks;
        sword.CollisionAudio = hum;
        var grab = hilt.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        return sword;
    }

    /// <summary>A ball that hurts the target it hits.</summary>
    public static SceneObject BallTemplate()
    {
        var ball = WeaponTemplates.Shape(PrimitiveType.Sphere, BallName, new Color(0.95f, 0.55f, 0.1f), null, Vector3.Zero, new Vector3(0.08f),
            detached: true);
        // No radius is set: the collider takes its size from the ball's 0.08 scale.
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.3f;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var damage = ball.AddComponent<DamageCollider>();
        // At full damage, four hits bring a target with 100 health to zero.
        damage.Damage = 25f;
        return ball;
    }

    /// <summary>A launcher barrel on a post, aimed down the range; it fires <paramref name="ball"/> when told to.</summary>
    public static ProjectileLauncher Launcher(Vector3 position, SceneObject ball, AudioClip launch)
    {
        var launcher = new SceneObject(LauncherName);
        launcher.Transform.Position = position;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Barrel", Steel, launcher.Transform, new Vector3(0f, 0f, 0.1f), new Vector3(0.12f, 0.12f, 0.4f));
        // Reaches from 0.39 below the launcher's origin to just under it, so the origin belongs
        // 0.39 above the surface the post stands on.
        WeaponTemplates.Shape(PrimitiveType.Cube, "Post", new Color(0.2f, 0.2f, 0.22f), launcher.Transform, new Vector3(0f, -0.2f, 0f),
            new Vector3(0.06f, 0.38f, 0.06f));
        // A child of the launcher, so tilting the launcher tilts the line of fire too. The barrel
        // ends at z 0.3, and a ball of radius 0.04 centred at 0.35 starts just clear of it.
        var muzzle = new SceneObject("Muzzle");
        muzzle.Transform.SetParent(launcher.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.35f);
        var component = launcher.AddComponent<ProjectileLauncher>();
        component.MuzzleTransform = muzzle.Transform;
        component.ProjectileObject = ball;
        component.ProjectileForce = 20f;
        component.LaunchSound = launch;
        return component;
    }
}
