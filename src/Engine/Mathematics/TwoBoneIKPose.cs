using System.Numerics;

namespace Engine.Mathematics;

/// <summary>Where a two-bone limb's middle joint and end land after a solve, in the space the solve was given.</summary>
public readonly record struct TwoBoneIKPose(Vector3 Mid, Vector3 End);
