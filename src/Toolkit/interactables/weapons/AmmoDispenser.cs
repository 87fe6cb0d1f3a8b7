/*
 * Tracks spare ammunition for three weapon kinds, recognised by words in the held object's name.
 * Update shows the pouch only while either hand holds such a weapon. GrabAmmo asks GetAmmo for a
 * template, which lowers the matching counter, then places a copy in the hand, while AddAmmo
 * raises the counters.
 */
using Engine.Core;

namespace Varnix;

/// <summary>An ammunition pouch, shown while a hand holds a pistol, rifle or shotgun, that hands out a matching magazine or shell.</summary>
public class AmmoDispenser : Component
{
    public Grabber? LeftGrabber;
    public Grabber? RightGrabber;
    public SceneObject? AmmoDispenserObject;
    public SceneObject? PistolClip;
    public SceneObject? ShotgunShell;
    public SceneObject? RifleClip;
    public int CurrentPistolClips = 5;
    public int CurrentRifleClips = 5;
    public int CurrentShotgunShells = 30;

    protected override void Update()
    {
        if (!AmmoDispenserObject.IsAlive()) return;
        bool show = HoldsSupportedWeapon();
        if (AmmoDispenserObject.ActiveSelf != show) AmmoDispenserObject.SetActive(show);
    }

    public bool HoldsSupportedWeapon() => HoldsWeapon(LeftGrabber) || HoldsWeapon(RightGrabber);

    /// <summary>
    /// Tests shotgun, then rifle, then pistol. A kind with no ammunition left is passed over, so
    /// with a shotgun at 0 shells in one hand and a pistol in the other, a pistol clip comes out.
    /// Returns null when nothing matches.
    /// </summary>
    public SceneObject? GetAmmo()
    {
        if (CurrentShotgunShells > 0 && (Holds(LeftGrabber, "Shotgun") || Holds(RightGrabber, "Shotgun")))
        {
            CurrentShotgunShells--;
            return ShotgunShell;
        }
        if (CurrentRifleClips > 0 && (Holds(LeftGrabber, "Rifle") || Holds(RightGrabber, "Rifle")))
        {
            CurrentRifleClips--;
            return RifleClip;
        }
        if (CurrentPistolClips > 0 && (Holds(LeftGrabber, "Pistol") || Holds(RightGrabber, "Pistol")))
        {
            CurrentPistolClips--;
            return PistolClip;
        }
        return null;
    }

    public void GrabAmmo(Grabber grabber)
    {
        var template = GetAmmo();
        if (!template.IsAlive() || !grabber.IsAlive()) return;
        var ammo = SceneObject.Instantiate(template, grabber.Transform.Position, grabber.Transform.Rotation);
        var ringHelper = ammo.GetComponentInChildren<GrabbableRingHelper>();
        if (ringHelper.IsAlive())
        {
            // The ring is looked up from the new copy, so the template keeps its own.
            var ring = ammo.GetComponentInChildren<RingHelper>();
            Destroy(ringHelper);
            if (ring.IsAlive()) Destroy(ring.SceneObject);
        }
        var grab = ammo.GetComponent<Grabbable>();
        if (!grab.IsAlive()) return;
        // Parenting for a moment lets the grab offset be set in the hand's local space. Detaching
        // with the world pose kept leaves the ammunition there for the grab.
        ammo.Transform.SetParent(grabber.Transform, true);
        ammo.Transform.LocalPosition = -grab.GrabPositionOffset;
        ammo.Transform.SetParent(null, true);
        grabber.GrabGrabbable(grab);
    }

    public virtual void AddAmmo(string name)
    {
        // The match is case-sensitive and the first hit wins; a name with none of the words
        // changes nothing.
        if (name.Contains("Shotgun")) CurrentShotgunShells++;
        else if (name.Contains("Rifle")) CurrentRifleClips++;
        else if (name.Contains("Pistol")) CurrentPistolClips++;
    }

    private static bool HoldsWeapon(Grabber? g) => Holds(g, "Shotgun") || Holds(g, "Pistol") || Holds(g, "Rifle");

    private static bool Holds(Grabber? g, string kind) =>
        g.IsAlive() && g.HeldGrabbable.IsAlive() && g.HeldGrabbable.SceneObject.Name.Contains(kind);
}
