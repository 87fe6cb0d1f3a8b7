namespace Varnix;

/// <summary>Where a weapon's cartridges come from.</summary>
public enum ReloadMode
{
    InfiniteAmmo = 0,

    /// <summary>One cartridge per active <see cref="Bullet"/> below the weapon, normally in the attached magazine.</summary>
    ManualClip = 1,

    /// <summary>A counter inside the weapon, refilled by the reload input.</summary>
    InternalAmmo = 2,
}
