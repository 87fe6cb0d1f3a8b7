using System.Numerics;

namespace Tav;

/// <summary>Where an anchor sits in the room.</summary>
public readonly record struct TavAnchorPose(Vector3 Position, Quaternion Rotation);
