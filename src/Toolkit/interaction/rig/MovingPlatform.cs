using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Marks an object players can ride (a lift, a cart) and measures how far it moved and turned since the last frame.</summary>
public class MovingPlatform : Component
{
    public PlatformFollowMode MovementMethod = PlatformFollowMode.ParentToPlatform;

    /// <summary>World metres moved since the previous frame.</summary>
    public Vector3 PositionDelta;

    /// <summary>World rotation since the previous frame.</summary>
    public Quaternion RotationDelta = Quaternion.Identity;

    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;

    // Starting from the current pose: from zero the first delta would be the platform's whole position (a rider
    // would be thrown by it) and the first rotation would come from a zero quaternion.
    protected override void Start()
    {
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
    }

    protected override void Update()
    {
        PositionDelta = Transform.Position - _previousPosition;
        RotationDelta = Transform.Rotation * Quaternion.Inverse(_previousRotation);
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
    }
}
