using Engine.Core;

namespace Varnix;

/// <summary>Marks one cartridge held by a weapon that counts its cartridges.</summary>
public class Bullet : Component
{
}
