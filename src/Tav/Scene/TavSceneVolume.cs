using System.Numerics;
using Engine.Core;

namespace Tav;

/// <summary>The box a room part fills: width, height and depth along the anchor's x, y and z, in metres. Switched off on an anchor whose part has no volume.</summary>
public sealed class TavSceneVolume : Component
{
    public Vector3 Dimensions { get; internal set; }

    public float Width => Dimensions.X;

    public float Height => Dimensions.Y;

    public float Depth => Dimensions.Z;
}
