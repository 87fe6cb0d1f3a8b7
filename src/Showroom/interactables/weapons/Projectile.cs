using Engine.Core;

namespace Varnix;

/// <summary>A launched projectile; grabbing one frees it from the body it is stuck in.</summary>
public class Projectile : Component
{
}
