using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>Ties one wheel collider of a vehicle to its visible wheel and says whether it drives and steers.</summary>
public class WheelObject
{
    public WheelCollider? Wheel;
    public Transform? WheelVisual;
    public bool ApplyTorque;
    public bool ApplySteering;
}
