using Engine.Core;

namespace Varnix;

/// <summary>Marks the object that carries a rig's pose definitions; it has no state or behaviour of its own.</summary>
public class HandPoseDefinitions : Component
{
}
