using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>The object's local pose inside a snap zone.</summary>
public class SnapZoneOffset : Component
{
    public Vector3 LocalPositionOffset;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 LocalRotationOffset;
}
