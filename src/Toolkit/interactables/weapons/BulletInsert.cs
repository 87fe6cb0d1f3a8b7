using Engine.Audio;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A trigger on a weapon that takes single cartridges and turns each into one counted cartridge of the weapon.</summary>
public class BulletInsert : Component
{
    public RaycastWeapon? Weapon;
    public string AcceptBulletName = "Bullet";
    public AudioClip? InsertSound;

    protected override void OnTriggerEnter(Collider other)
    {
        var grab = other.SceneObject.GetComponent<Grabbable>();
        if (!grab.IsAlive() || !Weapon.IsAlive() || !other.SceneObject.Name.Contains(AcceptBulletName)) return;
        if (Weapon.GetBulletCount() >= Weapon.MaxInternalAmmo) return;

        if (grab.BeingHeld) grab.DropItem(false, true);
        grab.Transform.SetParent(null, true);
        Destroy(grab.SceneObject);

        var cartridge = new SceneObject("Bullet");
        cartridge.AddComponent<Bullet>();
        cartridge.Transform.SetParent(Weapon.Transform, false);
        // A weapon with an internal counter does not count cartridge objects; the round goes into its counter.
        if (Weapon.ReloadMethod == ReloadMode.InternalAmmo) Weapon.InternalAmmo += 1f;

        if (InsertSound != null) VRUtils.Instance.PlaySpatialClipAt(InsertSound, Transform.Position, 1f, 0.5f);
    }
}
