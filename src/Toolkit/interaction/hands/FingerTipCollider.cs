using Engine.Core;

namespace Varnix;

/// <summary>Marks a fingertip for the auto poser, with the radius of the sphere tested for contact there.</summary>
public class FingerTipCollider : Component
{
    public float Radius = 0.00875f;
}
