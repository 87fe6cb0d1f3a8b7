using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A scene-bindable event with one ray-cast hit (point, normal, collider, distance) as argument.</summary>
public class RaycastHitEvent : BindableEvent<RaycastHit>
{
}
