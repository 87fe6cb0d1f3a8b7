/*
 * Fires from OnTrigger, which arms and fires the weapon by trigger travel and then reads the
 * eject, slide and reload buttons. Shoot checks the rate and the ammunition, sends out a ray or a
 * projectile, and lets CycleChamber draw the next round before the shot animation starts. The
 * chamber is kept apart from the supply: TryChamberRound takes one cartridge from the supply and
 * sets BulletInChamber, so GetBulletCount leaves that round out. MagazineSlide reports locked and
 * detached magazines through OnAttachedAmmo and OnDetachedAmmo, and OnWeaponCharged is the entry
 * point for chambering by hand.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// A hand-held firearm, an add-on of its grabbable: fires from three quarters of trigger travel, as an instant ray or,
/// in slow motion, as a physical projectile; keeps a chamber and draws cartridges from one of three sources.
/// </summary>
public class RaycastWeapon : GrabbableEvents
{
    public const float FireThreshold = 0.75f;
    /// <summary>
    /// The trigger must fall back to this before it arms again. The gap to 0.75 keeps a finger
    /// trembling near the firing point from giving several shots.
    /// </summary>
    public const float ResetThreshold = 0.5f;
    public const float TriggerAngle = 15f;
    public const float ProjectileLifetime = 20f;
    public const float CasingLifetime = 5f;
    /// <summary>
    /// A count reported for endless ammunition so that tests for remaining rounds pass;
    /// RemoveBullet never lowers it.
    /// </summary>
    public const int InfiniteBulletCount = 9999;

    public float MaxRange = 25f;
    public float Damage = 25f;
    public FiringMode FiringMethod = FiringMode.Semi;
    public ReloadMode ReloadMethod = ReloadMode.InfiniteAmmo;

    /// <summary>Least seconds between shots at normal time scale.</summary>
    public float FiringRate = 0.2f;
    public float BulletImpactForce = 1000f;
    public float InternalAmmo;
    public float MaxInternalAmmo = 10f;
    public bool AutoChamberRounds = true;
    public bool MustChamberRounds;
    public bool AlwaysFireProjectile;
    public bool FireProjectileInSlowMo = true;
    /// <summary>
    /// Takes the place of FiringRate while the time scale is below 1; both are compared with
    /// Time.GameTime.
    /// </summary>
    public float SlowMoRateOfFire = 0.3f;
    public float ShotForce = 10f;
    public float BulletCasingForce = 3f;

    /// <summary>In muzzle axes, applied as a velocity change at the muzzle.</summary>
    public Vector3 RecoilForce = Vector3.Zero;
    public float RecoilDuration = 0.3f;
    public int ValidLayers;
    public Transform? TriggerTransform;
    public Transform? SlideTransform;
    public Transform? MuzzlePointTransform;
    public Transform? EjectPointTransform;
    public Transform? ChamberedBullet;
    public SceneObject? MuzzleFlashObject;
    public SceneObject? BulletCasingPrefab;
    public SceneObject? ProjectilePrefab;
    public SceneObject? HitFXPrefab;
    public AudioClip? GunShotSound;
    public float GunShotVolume = 0.75f;
    public AudioClip? EmptySound;
    public float EmptySoundVolume = 1f;
    /// <summary>
    /// Local z position of the slide at the end of its backward stroke; its resting place is local
    /// zero.
    /// </summary>
    public float SlideDistance = -0.028f;
    public bool ForceSlideBackOnLastShot = true;
    public float slideSpeed = 1f;
    public List<GrabbedControllerBinding> EjectInput = new() { GrabbedControllerBinding.Button2Down };
    public List<GrabbedControllerBinding> ReleaseSlideInput = new() { GrabbedControllerBinding.Button1Down };
    // Not the eject button: a weapon with both a magazine and internal ammunition would throw the magazine out on reload.
    public List<GrabbedControllerBinding> ReloadInput = new() { GrabbedControllerBinding.Button1Down };
    /// <summary>
    /// True for a live round ready to fire. EmptyBulletInChamber marks a spent case instead, and
    /// either one shows ChamberedBullet.
    /// </summary>
    public bool BulletInChamber;
    public bool EmptyBulletInChamber;
    public BindableEvent? onShootEvent;
    public BindableEvent? onAttachedAmmoEvent;
    public BindableEvent? onDetachedAmmoEvent;
    public BindableEvent? onWeaponChargedEvent;
    public FloatEvent? onDealtDamageEvent;
    public RaycastHitEvent? onRaycastHitEvent;

    protected float lastShotTime;
    [DoNotCopy] protected Rigidbody? weaponRigid;
    /// <summary>
    /// Set by CycleChamber when the weapon should stay open. AnimateSlideAndEject then leaves the
    /// slide back, and only OnWeaponCharged clears it outside a later shot.
    /// </summary>
    protected bool slideForcedBack;
    [DoNotCopy] protected WeaponSlide? weaponSlide;
    protected bool readyToShoot = true;
    protected bool playedEmptySound;
    protected float minSlideDistance = 0.001f;
    /// <summary>
    /// The shot animation now running, or null once it has ended by itself; RestartShotAnimation
    /// uses it to stop an unfinished one.
    /// </summary>
    [DoNotCopy] private Routine? _shotRoutine;

    public float LastShotTime => lastShotTime;

    protected override void Awake()
    {
        base.Awake();
        // No shot yet: the first pull is never held back by the rate gate.
        lastShotTime = float.NegativeInfinity;
    }

    protected override void Start()
    {
        // An add-on set up before its grabbable found none when it woke.
        if (!ownerGrabbable.IsAlive()) ownerGrabbable = GetComponent<Grabbable>();
        weaponRigid = GetComponent<Rigidbody>();
        if (MuzzleFlashObject.IsAlive()) MuzzleFlashObject.SetActive(false);
        weaponSlide = GetComponentInChildren<WeaponSlide>();
        UpdateChamberedBulletVisibility();
    }

    public override void OnTrigger(float triggerValue)
    {
        float v = Math.Clamp(triggerValue, 0f, 1f);
        if (TriggerTransform.IsAlive()) TriggerTransform.LocalEulerAngles = new Vector3(v * TriggerAngle, 0f, 0f);

        // Arming comes before the firing test and also lets the empty click sound again on the
        // next pull.
        if (v <= ResetThreshold)
        {
            readyToShoot = true;
            playedEmptySound = false;
        }

        // A pull inside the rate window stays armed and fires when the window opens.
        if (v >= FireThreshold && readyToShoot && RateWindowOpen())
        {
            Shoot();
            // Semi disarms until the trigger falls to 0.5; Automatic stays armed, so holding the
            // trigger fires each time the rate window opens.
            readyToShoot = FiringMethod == FiringMode.Automatic;
        }

        // The buttons are read from the hand holding the weapon, so without one they are skipped.
        if (lastGrabber.IsAlive())
        {
            if (InputCheck(ReleaseSlideInput)) UnlockSlide();
            if (InputCheck(EjectInput)) EjectMagazine();
            CheckReloadInput();
        }

        UpdateChamberedBulletVisibility();
        base.OnTrigger(triggerValue);
    }

    /// <summary>
    /// Works the action by hand: throws out what the chamber holds, if allowed, then draws the next
    /// round. A live round thrown out is not put back into the supply.
    /// </summary>
    public virtual void OnWeaponCharged(bool allowCasingEject)
    {
        if (allowCasingEject && BulletInChamber)
        {
            EjectCasing();
        }
        else if (allowCasingEject && EmptyBulletInChamber)
        {
            EjectCasing();
            EmptyBulletInChamber = false;
        }

        // On success TryChamberRound has set the flag itself; only with nothing left to draw is
        // the chamber marked empty.
        if (!TryChamberRound()) BulletInChamber = false;

        slideForcedBack = false;
        onWeaponChargedEvent?.Invoke();
    }

    private bool RateWindowOpen()
    {
        float interval = Time.TimeScale < 1f ? SlowMoRateOfFire : FiringRate;
        // With a rate of 0.2 and a last shot at 10.0, a pull at 10.15 waits and one at 10.25
        // fires. The starting value of negative infinity makes the difference infinite, so the
        // window is open.
        return Time.GameTime - lastShotTime >= interval;
    }

    public virtual void Shoot()
    {
        // The rate is tested here as well as in OnTrigger, because this method is public and can
        // be called directly. A refused shot leaves lastShotTime alone.
        if (!RateWindowOpen() || HeldBack()) return;

        PlayShotFeedback();
        FireRound(Muzzle);
        ApplyRecoil();
        // Must come before RestartShotAnimation, which reads slideForcedBack, and before
        // onShootEvent, whose listeners then find the next round already chambered.
        CycleChamber();

        onShootEvent?.Invoke();
        lastShotTime = Time.GameTime;
        RestartShotAnimation();
    }

    /// <summary>Whether nothing can be fired now; a held-back shot clicks.</summary>
    private bool HeldBack()
    {
        // A weapon that insists on a chambered round refuses even with a full supply until one is
        // chambered.
        if (!BulletInChamber && MustChamberRounds)
        {
            PlayEmptyOncePerPull();
            return true;
        }

        if (weaponSlide.IsAlive() && weaponSlide.LockedBack)
        {
            PlayEmptySound();
            return true;
        }

        // Without a cartridge anywhere a weapon that runs out clicks, even one that does not insist on a chambered round.
        if (!BulletInChamber && ReloadMethod != ReloadMode.InfiniteAmmo && GetBulletCount() == 0)
        {
            PlayEmptyOncePerPull();
            return true;
        }
        return false;
    }

    private void PlayShotFeedback()
    {
        VRUtils.Instance.PlaySpatialClipAt(GunShotSound, Transform.Position, GunShotVolume, 1f, 0f);
        if (lastGrabber.IsAlive()) InputBridge.Instance.VibrateController(0.1f, 0.2f, 0.1f, lastGrabber.HandSide);
    }

    /// <summary>A physical projectile when asked for one (always, or in slow motion), else an instant ray.</summary>
    private void FireRound(Transform muzzle)
    {
        if (AlwaysFireProjectile || (FireProjectileInSlowMo && Time.TimeScale < 1f))
        {
            // The projectile leaves with the muzzle's position and rotation; the ray below reaches
            // only MaxRange and passes through triggers.
            FireProjectile(muzzle);
        }
        else if (Physics.Raycast(muzzle.Position, muzzle.Forward, out var hit, MaxRange, ValidLayers, QueryTriggerInteraction.Ignore))
        {
            OnRaycastHit(hit);
        }
    }

    /// <summary>Empties the chamber after a shot and chambers the next round; with none chambered the slide may lock back.</summary>
    private void CycleChamber()
    {
        BulletInChamber = false;
        var chambered = false;
        if (AutoChamberRounds) chambered = TryChamberRound();
        else EmptyBulletInChamber = true;

        if (chambered) return;
        slideForcedBack = ForceSlideBackOnLastShot;
        if (slideForcedBack && weaponSlide.IsAlive()) weaponSlide.LockBack();
    }

    private bool TryChamberRound()
    {
        // With 3 rounds in the supply this leaves 2 and one in the chamber. An internal count of
        // 0.5 is floored to 0, so it chambers nothing.
        if (GetBulletCount() <= 0) return false;
        RemoveBullet();
        BulletInChamber = true;
        return true;
    }

    /// <summary>A new shot cuts the last one's flash and slide movement short.</summary>
    private void RestartShotAnimation()
    {
        if (_shotRoutine != null)
        {
            // The stopped routine can no longer turn its own flash off, so that is done here.
            SetFlash(false);
            StopRoutine(_shotRoutine);
        }
        // Only the slide animation ejects a casing. The plain flash leaves it to OnWeaponCharged,
        // in step with the case kept by CycleChamber.
        _shotRoutine = StartRoutine(AutoChamberRounds ? AnimateSlideAndEject() : MuzzleFlash());
    }

    private Transform Muzzle => MuzzlePointTransform.IsAlive() ? MuzzlePointTransform : Transform;

    protected virtual void FireProjectile(Transform muzzle)
    {
        if (!ProjectilePrefab.IsAlive()) return;
        var shot = SceneObject.Instantiate(ProjectilePrefab, muzzle.Position, muzzle.Rotation);
        var rigid = shot.GetComponentInChildren<Rigidbody>();
        if (rigid.IsAlive()) rigid.AddForce(muzzle.Forward * ShotForce, ForceMode.VelocityChange);
        var projectile = shot.GetComponent<Projectile>();
        // A slow-motion projectile is marked so that it finishes as a ray when the time scale is
        // back at 1; with AlwaysFireProjectile it flies on as a body.
        if (projectile.IsAlive() && !AlwaysFireProjectile) projectile.MarkAsRaycastBullet();
        // Removes a shot that has hit nothing within 20 seconds.
        Destroy(shot, ProjectileLifetime);
    }

    /// <summary>
    /// Shows the flash, throws the casing and moves the slide back and forth, one step per frame.
    /// Each yield lets a frame be drawn, so their number sets how long the flash is seen.
    /// </summary>
    protected virtual IEnumerator AnimateSlideAndEject()
    {
        SetFlash(true);
        // Without a slide only the flash and the casing are played, spread over a few frames.
        if (!SlideTransform.IsAlive())
        {
            yield return WaitForEndOfFrame.Instance;
            RandomizeMuzzleFlash();
            yield return WaitForEndOfFrame.Instance;
            SetFlash(false);
            yield return WaitForEndOfFrame.Instance;
            SetFlash(false);
            EjectCasing();
            yield return WaitForEndOfFrame.Instance;
            _shotRoutine = null;
            yield break;
        }

        var goal = new Vector3(0f, 0f, SlideDistance);
        int backMoves = 0;
        while (true)
        {
            MoveSlideToward(goal);
            backMoves++;
            // The backward stroke takes at most two frames, however slow slideSpeed is; the slide
            // is then put exactly on its goal below.
            if (backMoves >= 2)
            {
                SetFlash(false);
                yield return WaitForEndOfFrame.Instance;
                break;
            }
            RandomizeMuzzleFlash();
            // Tested before the yield, so the frame that brings the slide to the goal is still
            // shown before the loop ends.
            bool arrived = Vector3.Distance(SlideTransform.LocalPosition, goal) <= minSlideDistance;
            yield return WaitForEndOfFrame.Instance;
            if (arrived) break;
        }

        SlideTransform.LocalPosition = goal;
        yield return WaitForEndOfFrame.Instance;

        SetFlash(false);
        // The casing leaves only when the slide is fully back.
        EjectCasing();
        yield return WaitForEndOfFrame.Instance;

        // A slide held back after the last shot stays at the goal; otherwise it returns at
        // slideSpeed, so 0.028 at speed 1 takes about 0.03 seconds.
        if (!slideForcedBack)
        {
            while (Vector3.Distance(SlideTransform.LocalPosition, Vector3.Zero) > minSlideDistance)
            {
                MoveSlideToward(Vector3.Zero);
                yield return WaitForEndOfFrame.Instance;
            }
        }
        _shotRoutine = null;
    }

    public virtual void ApplyRecoil()
    {
        if (!weaponRigid.IsAlive() || RecoilForce == Vector3.Zero) return;
        // Asked for before the push, so the grabbable has the request for RecoilDuration when the
        // force arrives.
        if (ownerGrabbable.IsAlive()) ownerGrabbable.RequestSpringTime(RecoilDuration);
        var muzzle = Muzzle;
        // Pushing at the muzzle and not at the centre of mass also turns the weapon, so the same
        // RecoilForce kicks harder on a longer barrel.
        weaponRigid.AddForceAtPosition(muzzle.TransformDirection(RecoilForce), muzzle.Position, ForceMode.VelocityChange);
    }

    public virtual void OnAttachedAmmo()
    {
        UpdateChamberedBulletVisibility();
        onAttachedAmmoEvent?.Invoke();
    }

    /// <summary>
    /// Takes one cartridge from the supply, not from the chamber: a cartridge object for
    /// ManualClip, one unit of the counter for InternalAmmo. With no feeding cartridge it removes
    /// nothing, and TryChamberRound checks the count first.
    /// </summary>
    public virtual void RemoveBullet()
    {
        if (ReloadMethod == ReloadMode.InfiniteAmmo) return;
        if (ReloadMethod == ReloadMode.ManualClip)
        {
            var bullet = FeedingBullets().FirstOrDefault();
            if (bullet.IsAlive())
            {
                // Destroying waits for the end of the frame; switched off now, the round is not counted or taken twice.
                bullet.SceneObject.SetActive(false);
                Destroy(bullet.SceneObject);
            }
        }
        else if (ReloadMethod == ReloadMode.InternalAmmo)
        {
            InternalAmmo -= 1f;
        }
        UpdateChamberedBulletVisibility();
    }

    /// <summary>
    /// Lasts 0.1 seconds of waiting in all, with the flash given a new size and angle halfway.
    /// </summary>
    protected virtual IEnumerator MuzzleFlash()
    {
        SetFlash(true);
        yield return new WaitForSeconds(0.05f);
        RandomizeMuzzleFlash();
        yield return new WaitForSeconds(0.05f);
        SetFlash(false);
        _shotRoutine = null;
    }

    /// <summary>
    /// Counts the rounds that can still be drawn. The internal counter is a float and is rounded
    /// down, so 2.7 counts as 2. BulletInsert compares this count with MaxInternalAmmo before it
    /// takes a cartridge.
    /// </summary>
    public virtual int GetBulletCount() => ReloadMethod switch
    {
        ReloadMode.InfiniteAmmo => InfiniteBulletCount,
        ReloadMode.ManualClip => FeedingBullets().Count(),
        _ => (int)Math.Floor(InternalAmmo),
    };

    /// <summary>The cartridges below the weapon that can feed it: a magazine still sliding in its well feeds nothing.</summary>
    private IEnumerable<Bullet> FeedingBullets()
    {
        var unlocked = GetComponentsInChildren<MagazineSlide>()
            .Where(well => well.HeldMagazine.IsAlive() && !well.MagazineLocked)
            .Select(well => well.HeldMagazine!.Transform)
            .ToList();
        // Cartridges outside a magazine count as well, such as those BulletInsert puts directly
        // below the weapon.
        return GetComponentsInChildren<Bullet>().Where(b => !unlocked.Any(b.Transform.IsChildOf));
    }

    public virtual void CheckReloadInput()
    {
        // Only the internal counter can be refilled by a button; the other sources ignore this
        // input.
        if (ReloadMethod == ReloadMode.InternalAmmo && InputCheck(ReloadInput)) Reload();
    }

    public virtual void ApplyParticleFX(Vector3 position, Quaternion rotation, Collider attachTo)
    {
        if (!HitFXPrefab.IsAlive()) return;
        var fx = SceneObject.Instantiate(HitFXPrefab, position, rotation);
        var hole = fx.GetComponent<BulletHole>();
        if (hole.IsAlive()) hole.TryAttachTo(attachTo);
    }

    public virtual void UnlockSlide()
    {
        if (weaponSlide.IsAlive()) weaponSlide.UnlockBack();
    }

    /// <summary>
    /// Fills the supply and leaves the chamber as it is, so a weapon that needs a chambered round
    /// must still be charged.
    /// </summary>
    public virtual void Reload() => InternalAmmo = MaxInternalAmmo;

    /// <summary>
    /// Also called for a live round thrown out by hand, which therefore looks the same as a spent
    /// case. Without a prefab nothing is ejected.
    /// </summary>
    public virtual void EjectCasing()
    {
        if (!BulletCasingPrefab.IsAlive()) return;
        var at = EjectPointTransform.IsAlive() ? EjectPointTransform : Transform;
        var casing = SceneObject.Instantiate(BulletCasingPrefab, at.Position, at.Rotation);
        var rigid = casing.GetComponentInChildren<Rigidbody>();
        // The push is along the casing's own right axis, so the rotation of the eject point
        // decides where it flies.
        if (rigid.IsAlive()) rigid.AddRelativeForce(Vec.Right * BulletCasingForce, ForceMode.VelocityChange);
        Destroy(casing, CasingLifetime);
    }

    /// <summary>
    /// Handles a ray shot in order: hit effect, push, damage, then the event. The event is raised
    /// for any hit, but damage needs a Damageable on the very object that carries the collider.
    /// </summary>
    public virtual void OnRaycastHit(RaycastHit hit)
    {
        var muzzle = Muzzle;
        ApplyParticleFX(hit.Point, Rot.FromToRotation(Vec.Forward, hit.Normal), hit.Collider);
        var hitRigid = hit.Collider.AttachedRigidbody;
        if (hitRigid.IsAlive()) hitRigid.AddForceAtPosition(BulletImpactForce * muzzle.Forward, hit.Point);
        var target = hit.Collider.SceneObject.GetComponent<Damageable>();
        if (target.IsAlive())
        {
            target.DealDamage(Damage, hit.Point, hit.Normal, true, SceneObject, hit.Collider.SceneObject);
            onDealtDamageEvent?.Invoke(Damage);
        }
        onRaycastHitEvent?.Invoke(hit);
    }

    public virtual void OnDetachedAmmo()
    {
        UpdateChamberedBulletVisibility();
        onDetachedAmmoEvent?.Invoke();
    }

    public virtual void EjectMagazine()
    {
        // Uses the first magazine well found below the weapon; without one the eject button does
        // nothing.
        var well = GetComponentInChildren<MagazineSlide>();
        if (well.IsAlive()) well.EjectMagazine();
    }

    public void UpdateChamberedBulletVisibility()
    {
        if (ChamberedBullet.IsAlive()) ChamberedBullet.SceneObject.SetActive(BulletInChamber || EmptyBulletInChamber);
    }

    public void RandomizeMuzzleFlash()
    {
        if (!MuzzleFlashObject.IsAlive()) return;
        var t = MuzzleFlashObject.Transform;
        // The scale runs from 0.75 to just under 1.5 and the roll from 0 to just under 90 degrees;
        // a draw of 0.5 gives 1.125, or 45 degrees.
        t.LocalScale = Vector3.One * (0.75f + (float)Random.Shared.NextDouble() * 0.75f);
        t.LocalEulerAngles = new Vector3(0f, 0f, (float)Random.Shared.NextDouble() * 90f);
    }

    private bool InputCheck(List<GrabbedControllerBinding> bindings)
    {
        if (!lastGrabber.IsAlive()) return false;
        var bridge = InputBridge.Instance;
        foreach (var b in bindings)
        {
            // One active binding is enough, and an empty list never triggers.
            if (bridge.GetGrabbedControllerBinding(b, lastGrabber.HandSide)) return true;
        }
        return false;
    }

    private void MoveSlideToward(Vector3 goal)
    {
        if (!SlideTransform.IsAlive()) return;
        // At speed 1 a 0.01 second frame moves the slide 0.01, and MoveTowards stops at the goal
        // without passing it.
        SlideTransform.LocalPosition = Vec.MoveTowards(SlideTransform.LocalPosition, goal, Time.DeltaTime * slideSpeed);
    }

    private void SetFlash(bool on)
    {
        if (MuzzleFlashObject.IsAlive()) MuzzleFlashObject.SetActive(on);
    }

    private void PlayEmptySound() => VRUtils.Instance.PlaySpatialClipAt(EmptySound, Transform.Position, EmptySoundVolume, 0.5f, 0f);

    private void PlayEmptyOncePerPull()
    {
        // OnTrigger clears the flag when the trigger falls to 0.5, so an empty automatic weapon
        // clicks once per pull and not on each update.
        if (playedEmptySound) return;
        PlayEmptySound();
        playedEmptySound = true;
    }
}

public enum FiringMode
{
    /// <summary>One shot per trigger pull.</summary>
    Semi = 0,

    /// <summary>Fires at the firing rate while the trigger stays pulled.</summary>
    Automatic = 1,
}
