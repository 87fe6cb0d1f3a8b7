using System.Numerics;
using Engine.Core;

namespace Tav;

/// <summary>The flat extent of a room part: width along the anchor's x, height along its y, in metres. Switched off on an anchor whose part is not flat.</summary>
public sealed class TavScenePlane : Component
{
    public Vector2 Dimensions { get; internal set; }

    public float Width => Dimensions.X;

    public float Height => Dimensions.Y;
}
