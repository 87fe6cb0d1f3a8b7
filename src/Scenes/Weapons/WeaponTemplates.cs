/*
 * Assembles the weapon room's objects from coloured primitives, physics bodies and sounds, with
 * Shape making each visible part. The bullet hole, projectile, casing and fireball are detached
 * objects meant to be copied, while Magazine makes a live one at a given place. Callers pass in
 * the audio clips, and the projectile also needs its hit effect, so that object has to be made
 * first.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Weapons;

/// <summary>The object templates the weapon room instantiates: bullet hole, physical bullet, case, magazine and fireball.</summary>
public static class WeaponTemplates
{
    public const string BulletHoleName = "BulletHole";
    public const string ProjectileName = "Projectile";
    public const string CasingName = "Bullet Casing";
    public const string FireballName = "Fireball";

    /// <summary>
    /// Makes a mesh with its own new material, so recolouring one shape leaves the others alone. It
    /// adds no collider; callers add what they need. Position and scale are set after parenting and
    /// are relative to the parent, or to the world if there is none.
    /// </summary>
    public static SceneObject Shape(PrimitiveType type, string name, Color color, Transform? parent, Vector3 localPosition, Vector3 scale,
        bool detached = false)
    {
        // A part that goes under a detached template must be detached too, as the mark in
        // BulletHole is.
        var obj = detached ? Resources.NewDetachedObject(name) : new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Lit, name) { Color = color };
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    /// <summary>A dark mark lying in the hit surface (its z axis along the surface normal), with the impact sound.</summary>
    public static SceneObject BulletHole(AudioClip impact)
    {
        var hole = Resources.NewDetachedObject(BulletHoleName);
        // The cube is 0.004 thick and centred at z 0.002, so it reaches from the surface, z 0, to
        // 0.004 along the normal and isn't buried in what was hit.
        var mark = Shape(PrimitiveType.Cube, Damageable.DecalName, new Color(0.05f, 0.05f, 0.05f), hole.Transform, new Vector3(0f, 0f, 0.002f),
            new Vector3(0.035f, 0.035f, 0.004f), detached: true);
        var component = hole.AddComponent<BulletHole>();
        component.BulletHoleDecal = mark.Transform;
        var audio = hole.AddComponent<AudioSource>();
        audio.Clip = impact;
        audio.SpatialBlend = 1f;
        // The copy plays its impact sound by itself when it wakes, so the code that spawns it
        // needn't start it.
        audio.PlayOnAwake = true;
        return hole;
    }

    /// <summary>
    /// A small, light ball that carries hitFx as its hit effect. Gravity is off, so it doesn't drop
    /// on its way, and no speed is set here.
    /// </summary>
    public static SceneObject Projectile(SceneObject hitFx)
    {
        var shot = Shape(PrimitiveType.Sphere, ProjectileName, new Color(1f, 0.85f, 0.3f), null, Vector3.Zero, new Vector3(0.015f), detached: true);
        shot.AddComponent<SphereCollider>();
        var body = shot.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.02f;
        var projectile = shot.AddComponent<Projectile>();
        projectile.HitFXPrefab = hitFx;
        projectile.ValidLayers = Physics.DefaultRaycastLayers;
        return shot;
    }

    /// <summary>
    /// An ejected case: a cylinder to look at but a box in collisions, with the click played by its
    /// collision sound. Unlike the projectile, it leaves the body's gravity setting at its default.
    /// </summary>
    public static SceneObject Casing(AudioClip click)
    {
        var casing = Shape(PrimitiveType.Cylinder, CasingName, new Color(0.85f, 0.65f, 0.25f), null, Vector3.Zero,
            new Vector3(0.01f, 0.012f, 0.01f), detached: true);
        casing.AddComponent<BoxCollider>();
        casing.AddComponent<Rigidbody>().Mass = 0.01f;
        casing.AddComponent<CollisionSound>().CollisionAudio = click;
        return casing;
    }

    /// <summary>
    /// Only a look and a sound: it has no collider or body, so it pushes nothing by itself.
    /// </summary>
    public static SceneObject Fireball(AudioClip blast)
    {
        var ball = Shape(PrimitiveType.Sphere, FireballName, new Color(1f, 0.5f, 0.1f), null, Vector3.Zero, new Vector3(1.6f), detached: true);
        var audio = ball.AddComponent<AudioSource>();
        audio.Clip = blast;
        audio.SpatialBlend = 1f;
        audio.PlayOnAwake = true;
        ball.AddComponent<DestroyObjectWithDelay>().DestroySeconds = 1f;
        return ball;
    }

    /// <summary>A pistol magazine ("Clip" in its name, so a well takes it) holding <paramref name="rounds"/> cartridges.</summary>
    public static Grabbable Magazine(string name, Vector3 position, int rounds, AudioClip click)
    {
        // The root keeps a scale of one, so the rounds and the body below aren't stretched; the
        // real size is given to the collider and the "Body" child alike, and the two must be
        // changed together.
        var clip = Shape(PrimitiveType.Cube, name, new Color(0.15f, 0.15f, 0.17f), null, Vector3.Zero, Vector3.One);
        clip.Transform.Position = position;
        clip.AddComponent<BoxCollider>().Size = new Vector3(0.025f, 0.09f, 0.04f);
        // The mesh is a unit cube; draw it at the collider's size through a child.
        clip.GetComponent<MeshRenderer>()!.Enabled = false;
        Shape(PrimitiveType.Cube, "Body", new Color(0.15f, 0.15f, 0.17f), clip.Transform, Vector3.Zero, new Vector3(0.025f, 0.09f, 0.04f));
        var body = clip.AddComponent<Rigidbody>();
        body.Mass = 0.2f;
        // Each cartridge is a child object with a Bullet component and no mesh, named from "Round
        // 1" up. With zero rounds the loop adds none and the magazine is empty.
        for (int i = 0; i < rounds; i++)
        {
            var round = new SceneObject("Round " + (i + 1));
            round.Transform.SetParent(clip.Transform, false);
            round.AddComponent<Bullet>();
        }
        var grab = clip.AddComponent<Grabbable>();
        grab.GrabMechanic = GrabMechanic.Snap;
        clip.AddComponent<CollisionSound>().CollisionAudio = click;
        return grab;
    }
}
