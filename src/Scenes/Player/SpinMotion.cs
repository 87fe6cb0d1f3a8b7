using Engine.Core;
using Engine.Mathematics;

namespace Scenes.Player;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
public sealed class SpinMotion : Component
{
    public float DegreesPerSecond = 30f;

    protected override void Update() => Transform.Rotate(Vec.Up, DegreesPerSecond * Time.DeltaTime, Space.World);
}
