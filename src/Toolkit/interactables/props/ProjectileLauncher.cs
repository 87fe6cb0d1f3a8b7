/*
 * Each shot instantiates the template at the muzzle's pose, pushes its rigidbody, then plays the
 * optional sound and particles. The force comes from the caller or from ProjectileForce, which
 * SetForce changes.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>Fires copies of a template from its muzzle with a velocity change along the muzzle's forward axis.</summary>
public class ProjectileLauncher : Component
{
    public SceneObject? ProjectileObject;
    public float ProjectileForce = 15f;
    public AudioClip? LaunchSound;
    public ParticleSystem? LaunchParticles;
    public Transform? MuzzleTransform;

    private float _initialForce;

    /// <summary>
    /// Captured once, so later SetForce calls leave the starting value readable through
    /// GetInitialProjectileForce.
    /// </summary>
    protected override void Start() => _initialForce = ProjectileForce;

    public SceneObject? ShootProjectile() => ShootProjectile(ProjectileForce);

    public SceneObject? ShootProjectile(float projectileForce)
    {
        if (!MuzzleTransform.IsAlive() || !ProjectileObject.IsAlive()) return null;
        var launched = SceneObject.Instantiate(ProjectileObject!, MuzzleTransform!.Position, MuzzleTransform.Rotation);
        // A velocity change ignores mass: a force of 15 adds 15 units per second to a light or a
        // heavy projectile alike.
        launched.GetComponentInChildren<Rigidbody>()?.AddForce(MuzzleTransform.Forward * projectileForce, ForceMode.VelocityChange);
        if (LaunchSound != null) VRUtils.Instance.PlaySpatialClipAt(LaunchSound, launched.Transform.Position, 1f, 1f);
        LaunchParticles?.Play();
        return launched;
    }

    public void SetForce(float force) => ProjectileForce = force;

    public float GetInitialProjectileForce() => _initialForce;
}
