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

    public float MinLocalZ = -0.03f;
    public float MaxLocalZ;
    public bool LockedBack;
    public AudioClip? SlideReleaseSound;
    public AudioClip? LockedBackSound;
    public bool ZeroMassWhenNotHeld = true;

    private bool slideForward = true;
    [DoNotCopy] private RaycastWeapon? parentWeapon;
    [DoNotCopy] private Grabbable? parentGrabbable;
    private Vector3 initialLocalPosition;
    [DoNotCopy] private Grabbable? thisGrabbable;
    [DoNotCopy] private AudioSource? audioSource;
    [DoNotCopy] private Rigidbody? slideRigid;
    private float initialMass;
    private Vector3 lockedPosition;
    private bool positionLocked;

    protected override void Start()
    {
        initialLocalPosition = Transform.LocalPosition;
        audioSource = GetComponent<AudioSource>();
        var parent = Transform.Parent;
        parentWeapon = parent.IsAlive() ? parent.SceneObject.GetComponent<RaycastWeapon>() : null;
        parentGrabbable = parent.IsAlive() ? parent.SceneObject.GetComponent<Grabbable>() : null;
        thisGrabbable = GetComponent<Grabbable>();
        slideRigid = GetComponent<Rigidbody>();
        if (slideRigid.IsAlive()) initialMass = slideRigid.Mass;

        if (parentWeapon.IsAlive())
        {
            var own = GetComponent<Collider>();
            var weaponCol = parentWeapon.SceneObject.GetComponent<Collider>();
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
        if (positionLocked)
        {
            Transform.LocalPosition = lockedPosition;
            return;
        }

        float z = Transform.LocalPosition.Z;
        if (LockedBack)
        {
            Transform.LocalPosition = new Vector3(initialLocalPosition.X, initialLocalPosition.Y, MinLocalZ);
            if (thisGrabbable.IsAlive() && thisGrabbable.BeingHeld) UnlockBack();
            if (LockedBack) return;
        }

        if (z <= MinLocalZ)
        {
            Transform.LocalPosition = new Vector3(initialLocalPosition.X, initialLocalPosition.Y, MinLocalZ);
            if (slideForward)
            {
                if (AnyHeld()) PlaySoundSegment(BackNoiseStart, BackNoiseEnd, BackNoiseVolume);
                if (parentWeapon.IsAlive()) parentWeapon.OnWeaponCharged(true);
                slideForward = false;
            }
        }
        else if (z >= MaxLocalZ)
        {
            Transform.LocalPosition = new Vector3(initialLocalPosition.X, initialLocalPosition.Y, MaxLocalZ);
            if (!slideForward)
            {
                if (AnyHeld()) PlaySoundSegment(ForwardNoiseStart, ForwardNoiseEnd, ForwardNoiseVolume);
                slideForward = true;
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (!ZeroMassWhenNotHeld || !slideRigid.IsAlive()) return;
        slideRigid.Mass = parentGrabbable.IsAlive() && parentGrabbable.BeingHeld ? initialMass : UnheldMass;
    }

    public virtual void LockSlidePosition()
    {
        bool weaponHeld = parentGrabbable.IsAlive() && parentGrabbable.BeingHeld;
        bool slideHeld = thisGrabbable.IsAlive() && thisGrabbable.BeingHeld;
        if (weaponHeld && !slideHeld && !positionLocked)
        {
            lockedPosition = Transform.LocalPosition;
            positionLocked = true;
        }
    }

    public virtual void UnlockSlidePosition()
    {
        if (positionLocked && IsActiveAndEnabled) StartRoutine(UnlockSlideRoutine());
    }

    public virtual void UnlockBack()
    {
        if (!LockedBack) return;
        if (AnyHeld()) VRUtils.Instance.PlaySpatialClipAt(SlideReleaseSound, Transform.Position, 1f, 0.9f);
        LockedBack = false;
        if (parentWeapon.IsAlive()) parentWeapon.OnWeaponCharged(false);
    }

    public virtual void LockBack()
    {
        if (LockedBack) return;
        if (AnyHeld()) VRUtils.Instance.PlaySpatialClipAt(LockedBackSound, Transform.Position, 1f, 0.8f);
        LockedBack = true;
    }

    /// <summary>Plays one stretch of the slide's clip on its own source, at the pace of game time.</summary>
    public void PlaySoundSegment(float from, float to, float volume)
    {
        if (!audioSource.IsAlive()) return;
        if (audioSource.IsPlaying) audioSource.Stop();
        audioSource.Pitch = Time.TimeScale;
        audioSource.Time = from;
        audioSource.Volume = volume;
        audioSource.Play();
        audioSource.SetScheduledEndTime(AudioSettings.DspTime + (to - from));
    }

    private bool AnyHeld() =>
        (thisGrabbable.IsAlive() && thisGrabbable.BeingHeld) || (parentGrabbable.IsAlive() && parentGrabbable.BeingHeld);

    private IEnumerator UnlockSlideRoutine()
    {
        yield return new WaitForSeconds(TeleportHoldTime);
        positionLocked = false;
    }
}
