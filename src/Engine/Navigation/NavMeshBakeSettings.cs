using System.Numerics;
using Engine.Core;

namespace Engine.Navigation;

/// <summary>
/// How the walkable grid is baked: the surfaces of colliders on <see cref="WalkableLayers"/> are walkable where an
/// agent of <see cref="AgentRadius"/> and <see cref="AgentHeight"/> stands clear of everything on
/// <see cref="WalkableLayers"/> and <see cref="ObstacleLayers"/>. Without <see cref="Min"/> and <see cref="Max"/> the
/// grid covers the walkable colliders' bounds.
/// </summary>
public sealed record NavMeshBakeSettings
{
    public int WalkableLayers { get; init; } = 1 << Layers.Default;
    public int ObstacleLayers { get; init; } = 0;
    public float CellSize { get; init; } = 0.2f;
    public float AgentRadius { get; init; } = 0.3f;
    public float AgentHeight { get; init; } = 1.8f;
    public float MaxStepHeight { get; init; } = 0.3f;

    /// <summary>Steepest walkable surface, in degrees from level.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>How far above or below a surface a path end may lie and still be put onto it.</summary>
    public float SnapHeight { get; init; } = 2f;

    /// <summary>How far to the side a path end may lie from the nearest walkable cell.</summary>
    public float SnapRadius { get; init; } = 0.5f;

    public Vector3? Min { get; init; }
    public Vector3? Max { get; init; }
}
