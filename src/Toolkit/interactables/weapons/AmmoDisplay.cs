using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>Shows a weapon's chambered round and cartridges left as "c / n".</summary>
public class AmmoDisplay : Component
{
    public RaycastWeapon? Weapon;
    public Text? AmmoLabel;

    protected override void LateUpdate()
    {
        if (!Weapon.IsAlive() || !AmmoLabel.IsAlive()) return;
        AmmoLabel.Value = (Weapon.BulletInChamber ? "1" : "0") + " / " + Weapon.GetBulletCount();
    }
}
