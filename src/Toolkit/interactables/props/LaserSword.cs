using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// A held sword whose blade grows while the trigger is pulled (or is toggled with the B button) and is cut
/// short by whatever it touches, with sparks, a higher hum and a buzz in the hand.
/// </summary>
public class LaserSword : GrabbableEvents
{
    public Transform? BladeTransform;
    public Transform? RaycastTransform;
    public int LaserCollision;
    public ParticleSystem? CollisionParticle;
    public bool BladeEnabled;
    public float LaserLength = 1f;
    public float LaserActivateSpeed = 10f;
    public AudioSource? CollisionAudio;
    public bool Colliding;

    private Grabbable? _swordGrabbable;
    private bool _bladeToggled;

    protected override void Start()
    {
        _swordGrabbable = GetComponent<Grabbable>();
        CollisionParticle?.Stop();
    }

    public override void OnTrigger(float triggerValue) => BladeEnabled = triggerValue > 0.2f;

    // A sword dropped with the trigger held would otherwise stay lit, as trigger values stop with the release.
    public override void OnRelease() => BladeEnabled = false;

    protected override void Update()
    {
        if (_swordGrabbable != null && _swordGrabbable.BeingHeld && input != null && input.BButtonDown) _bladeToggled = !_bladeToggled;

        var on = BladeEnabled || _bladeToggled;
        if (BladeTransform.IsAlive())
        {
            var target = on ? Vector3.One : new Vector3(1f, 0f, 1f);
            BladeTransform!.LocalScale = Vec.Lerp(BladeTransform.LocalScale, target, Mathf.Clamp01(Time.DeltaTime * LaserActivateSpeed));
            BladeTransform.SceneObject.SetActive(BladeTransform.LocalScale.Y >= 0.01f);
        }

        Colliding = false;
        RaycastHit hit = default;
        var hitSomething = on && RaycastTransform.IsAlive()
            && Physics.Raycast(RaycastTransform!.Position, RaycastTransform.Up, out hit, LaserLength, LaserCollision, QueryTriggerInteraction.Ignore);
        if (hitSomething && CollisionParticle != null)
        {
            if (BladeTransform.IsAlive())
            {
                var scale = BladeTransform!.LocalScale;
                BladeTransform.LocalScale = new Vector3(scale.X, hit.Distance / LaserLength, scale.Z);
            }
            var sparks = CollisionParticle.Transform.Parent ?? CollisionParticle.Transform;
            sparks.SetPositionAndRotation(hit.Point, Rot.FromToRotation(Vec.Up, hit.Normal));
            if (!CollisionParticle.IsPlaying) CollisionParticle.Play();
            if (lastGrabber.IsAlive() && input != null) input.VibrateController(0.2f, 0.1f, 0.1f, lastGrabber!.HandSide);
            Colliding = true;
        }
        else
        {
            CollisionParticle?.Stop();
        }

        if (CollisionAudio != null) CollisionAudio.Pitch = Colliding ? 2f : 1f;
    }
}
