/*
 * Each frame this reads how far the slide has travelled along its local Z, clamps it at both ends
 * of the travel and tells the weapon on the parent object when a stroke reaches the back. Two
 * separate states suspend that check: LockedBack pins the slide at the back until a grab or
 * UnlockBack frees it, and a position lock freezes it where it stands around a teleport. Start has
 * to find the parent's components first, since the held checks and weapon calls skip whatever is
 * missing.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The pull-back slide of a weapon: pulled fully back it charges the weapon once per stroke; it can be held at the
/// back until grabbed or released by the weapon. Its one clip holds the back noise (0..0.2 s) and the forward noise (0.2..0.35 s).
/// </summary>
public class WeaponSlide : Component
{
    public const float BackNoiseStart = 0f, BackNoiseEnd = 0.2f, BackNoiseVolume = 0.9f;
    public const float ForwardNoiseStart = 0.2f, ForwardNoiseEnd = 0.35f, ForwardNoiseVolume = 1f;
    public const float UnheldMass = 0.0001f;
    public const float TeleportHoldTime = 0.2f;

    /// <summary>
    /// Back is the smaller Z, so this must stay below MaxLocalZ; by default the slide travels from
    /// 0 to -0.03.
    /// </summary>
    public float MinLocalZ = -0.03f;
    public float MaxLocalZ;
    public bool LockedBack;
    public AudioClip? SlideReleaseSound;
    public AudioClip? LockedBackSound;
    public bool ZeroMassWhenNotHeld = true;

    /// <summary>
    /// Remembers which end was reached last, so a slide resting or trembling at the back charges
    /// only once until it has been fully forward again.
    /// </summary>
    private bool _slideForward = true;
    [DoNotCopy] private RaycastWeapon? _parentWeapon;
    [DoNotCopy] private Grabbable? _parentGrabbable;
    /// <summary>
    /// X and Y are written back at either end of the travel, which removes sideways drift; Z comes
    /// from the limits instead.
    /// </summary>
    private Vector3 _initialLocalPosition;
    [DoNotCopy] private Grabbable? _thisGrabbable;
    [DoNotCopy] private AudioSource? _audioSource;
    [DoNotCopy] private Rigidbody? _slideRigid;
    private float _initialMass;
    private Vector3 _lockedPosition;
    private bool _positionLocked;

    protected override void Start()
    {
        _initialLocalPosition = Transform.LocalPosition;
        _audioSource = GetComponent<AudioSource>();
        var parent = Transform.Parent;
        _parentWeapon = parent.IsAlive() ? parent.SceneObject.GetComponent<RaycastWeapon>() : null;
        _parentGrabbable = parent.IsAlive() ? parent.SceneObject.GetComponent<Grabbable>() : null;
        _thisGrabbable = GetComponent<Grabbable>();
        _slideRigid = GetComponent<Rigidbody>();
        if (_slideRigid.IsAlive()) _initialMass = _slideRigid.Mass;

        if (_parentWeapon.IsAlive())
        {
            var own = GetComponent<Collider>();
            var weaponCol = _parentWeapon.SceneObject.GetComponent<Collider>();
            // Slide and weapon overlap as they move, so their colliders must not push each other
            // apart.
            if (own.IsAlive() && weaponCol.IsAlive()) Physics.IgnoreCollision(own, weaponCol);
        }
    }

    protected override void OnEnable()
    {
        PlayerTeleport.OnBeforeTeleport += LockSlidePosition;
        PlayerTeleport.OnAfterTeleport += UnlockSlidePosition;
    }

    protected override void OnDisable()
    {
        PlayerTeleport.OnBeforeTeleport -= LockSlidePosition;
        PlayerTeleport.OnAfterTeleport -= UnlockSlidePosition;
    }

    protected override void Update()
    {
        // Comes before the end checks, so a frozen slide neither charges the weapon nor makes a
        // noise.
        if (_positionLocked)
        {
            Transform.LocalPosition = _lockedPosition;
            return;
        }

        float z = Transform.LocalPosition.Z;
        if (LockedBack)
        {
            Transform.LocalPosition = new Vector3(_initialLocalPosition.X, _initialLocalPosition.Y, MinLocalZ);
            if (_thisGrabbable.IsAlive() && _thisGrabbable.BeingHeld) UnlockBack();
            // Tested again because UnlockBack clears the flag: a slide grabbed in this frame goes
            // on to the end checks.
            if (LockedBack) return;
        }

        // With the default limits, -0.034 is set to -0.03 and charges the weapon; -0.01 on the way
        // back changes nothing; reaching 0 arms the next stroke.
        if (z <= MinLocalZ)
        {
            Transform.LocalPosition = new Vector3(_initialLocalPosition.X, _initialLocalPosition.Y, MinLocalZ);
            if (_slideForward)
            {
                if (AnyHeld()) PlaySoundSegment(BackNoiseStart, BackNoiseEnd, BackNoiseVolume);
                if (_parentWeapon.IsAlive()) _parentWeapon.OnWeaponCharged(true);
                _slideForward = false;
            }
        }
        else if (z >= MaxLocalZ)
        {
            Transform.LocalPosition = new Vector3(_initialLocalPosition.X, _initialLocalPosition.Y, MaxLocalZ);
            if (!_slideForward)
            {
                if (AnyHeld()) PlaySoundSegment(ForwardNoiseStart, ForwardNoiseEnd, ForwardNoiseVolume);
                _slideForward = true;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!ZeroMassWhenNotHeld || !_slideRigid.IsAlive()) return;
        // Only a grip on the weapon restores the full mass; holding the slide alone does not.
        _slideRigid.Mass = _parentGrabbable.IsAlive() && _parentGrabbable.BeingHeld ? _initialMass : UnheldMass;
    }

    public virtual void LockSlidePosition()
    {
        bool weaponHeld = _parentGrabbable.IsAlive() && _parentGrabbable.BeingHeld;
        bool slideHeld = _thisGrabbable.IsAlive() && _thisGrabbable.BeingHeld;
        // A slide in the hand must keep following it, and a repeated call must not overwrite the
        // position stored first.
        if (weaponHeld && !slideHeld && !_positionLocked)
        {
            _lockedPosition = Transform.LocalPosition;
            _positionLocked = true;
        }
    }

    public virtual void UnlockSlidePosition()
    {
        if (_positionLocked && IsActiveAndEnabled) StartRoutine(UnlockSlideRoutine());
    }

    public virtual void UnlockBack()
    {
        if (!LockedBack) return;
        if (AnyHeld()) VRUtils.Instance.PlaySpatialClipAt(SlideReleaseSound, Transform.Position, 1f, 0.9f);
        // Cleared before the weapon is told, so a call back into UnlockBack returns at once.
        LockedBack = false;
        if (_parentWeapon.IsAlive()) _parentWeapon.OnWeaponCharged(false);
    }

    public virtual void LockBack()
    {
        if (LockedBack) return;
        if (AnyHeld()) VRUtils.Instance.PlaySpatialClipAt(LockedBackSound, Transform.Position, 1f, 0.8f);
        // Only the flag is set here; the next Update that is not position-locked moves the slide
        // to the back.
        LockedBack = true;
    }

    /// <summary>Plays one stretch of the slide's clip on its own source, at the pace of game time.</summary>
    public void PlaySoundSegment(float from, float to, float volume)
    {
        if (!_audioSource.IsAlive()) return;
        if (_audioSource.IsPlaying) _audioSource.Stop();
        _audioSource.Pitch = Time.TimeScale;
        _audioSource.Time = from;
        _audioSource.Volume = volume;
        _audioSource.Play();
        // The end is a moment on the audio clock: 0.2 to 0.35 stops 0.15 s from now. Without it
        // the back noise would run on into the forward one.
        _audioSource.SetScheduledEndTime(AudioSettings.DspTime + (to - from));
    }

    /// <summary>
    /// Decides only whether noises play; the weapon is charged even when nobody holds either part.
    /// </summary>
    private bool AnyHeld() =>
        (_thisGrabbable.IsAlive() && _thisGrabbable.BeingHeld) || (_parentGrabbable.IsAlive() && _parentGrabbable.BeingHeld);

    private IEnumerator UnlockSlideRoutine()
    {
        // Keeps the slide frozen a little beyond the teleport, while the weapon settles at its new
        // place.
        yield return new WaitForSeconds(TeleportHoldTime);
        _positionLocked = false;
    }
}
