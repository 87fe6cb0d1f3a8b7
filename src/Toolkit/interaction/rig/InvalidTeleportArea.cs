using Engine.Core;

namespace Varnix;

/// <summary>Marks colliders on which the player may never land by teleport.</summary>
public class InvalidTeleportArea : Component
{
}
