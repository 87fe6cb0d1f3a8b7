using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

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

    /// <summary>Where the platform was when the last deltas started: the pivot of <see cref="RotationDelta"/>.</summary>
    private Vector3 _deltaPivot;

    // Starting from the current pose: from zero the first delta would be the platform's whole position (a rider
    // would be thrown by it) and the first rotation would come from a zero quaternion.
    protected override void Start()
    {
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
        _deltaPivot = _previousPosition;
    }

    protected override void Update()
    {
        _deltaPivot = _previousPosition;
        PositionDelta = Transform.Position - _previousPosition;
        RotationDelta = Transform.Rotation * Quaternion.Inverse(_previousRotation);
        _previousPosition = Transform.Position;
        _previousRotation = Transform.Rotation;
    }

    /// <summary>Whether the platform moved or turned over the last measured frame.</summary>
    public bool Moved => PositionDelta.LengthSquared() >= 1e-10f || Rot.Angle(Quaternion.Identity, RotationDelta) > 1e-4f;

    /// <summary>
    /// How far a point riding the platform was carried over the last measured frame: the platform's travel, plus the
    /// swing of the point about the platform's position as the platform turned.
    /// </summary>
    public Vector3 CarriedMotion(Vector3 point)
    {
        var arm = point - _deltaPivot;
        return PositionDelta + Vector3.Transform(arm, RotationDelta) - arm;
    }

    /// <summary>The platform's turn about the world's up axis over the last measured frame, in degrees.</summary>
    public float YawDelta
    {
        get
        {
            var forward = Vector3.Transform(Vector3.UnitZ, RotationDelta);
            return forward.X * forward.X + forward.Z * forward.Z < 1e-12f ? 0f : MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        }
    }
}
