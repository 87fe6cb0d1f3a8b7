using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Workshop;

/// <summary>Writes how many shells the shotgun holds and how many the pouch has left, "Shotgun 1 / 4, pouch 29".</summary>
public class AmmoReadout : Component
{
    public RaycastWeapon? Weapon;
    public AmmoDispenser? Dispenser;
    public TextMesh? Label;

    protected override void LateUpdate()
    {
        if (Weapon == null || Dispenser == null || Label == null) return;
        Label.Text = $"Shotgun {Weapon.GetBulletCount()} / {(int)Weapon.MaxInternalAmmo}, pouch {Dispenser.CurrentShotgunShells}";
    }
}
