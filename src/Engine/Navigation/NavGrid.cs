/*
 * Samples the scene's colliders into a height grid, one downward ray per column, and answers the
 * cell questions that path queries ask. NavMesh.Bake builds a grid through Bake and stores it;
 * CalculatePath then uses TrySnap to turn world points into cells, and NavGridSearch moves between
 * cells by Usable and Connected. Cells are not written after the bake, so colliders that move
 * later have no effect until the next one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Navigation;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

/// <summary>
/// A walkable grid baked from the static colliders: each column keeps its topmost surface when that surface
/// belongs to a walkable layer, is not too steep and leaves room for the agent. Paths run between neighbouring cells
/// (diagonals only past two walkable sides) whose heights differ by no more than a step.
/// </summary>
internal sealed class NavGrid
{
    /// <summary>
    /// Row by row along X, with cell (x, z) at z * Width + x. A default entry is not walkable, so
    /// Bake fills in just the columns that pass.
    /// </summary>
    private readonly NavGridCell[] _cells;

    private NavGrid(NavMeshBakeSettings settings, Vector3 origin, int width, int depth, NavGridCell[] cells)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        _cells = cells;
    }

    public NavMeshBakeSettings Settings { get; }
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>
    /// X is not checked against Width: in a grid 10 wide, [10, 0] reads cell (0, 1). Check
    /// coordinates with Usable before reading.
    /// </summary>
    public NavGridCell this[int x, int z] => _cells[z * Width + x];

    public int WalkableCount => _cells.Count(c => c.Walkable);

    public static NavGrid Bake(NavMeshBakeSettings settings)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // sizes.
        if (!(settings.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), "The cell size must be above zero.");
        var (min, max) = Extent(settings);
        var cell = settings.CellSize;
        // Rounds up so that a partial cell at the far edge is covered: 1.1 units at a cell size of
        // 0.2 gives 6 columns. The minimum of 1 keeps the grid non-empty when the extent is zero.
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        var cells = new NavGridCell[width * depth];
        var blocking = settings.WalkableLayers | settings.ObstacleLayers;
        // A surface's normal has a Y equal to the cosine of its slope, so steeper means smaller;
        // 45 degrees gives about 0.707.
        var minNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var top = max.Y + 1f;
        var radius = Math.Max(0.01f, settings.AgentRadius);
        for (var z = 0; z < depth; z++)
        for (var x = 0; x < width; x++)
        {
            var column = new Vector3(min.X + (x + 0.5f) * cell, top, min.Z + (z + 0.5f) * cell);
            // The ray runs from 1 above the extent to 1 below it, so surfaces exactly on its
            // limits are still hit. Obstacle layers are in the mask too: an obstacle over a floor
            // is hit first and the column stays unwalkable.
            if (!Physics.Raycast(column, -Vector3.UnitY, out var hit, top - min.Y + 1f, blocking, QueryTriggerInteraction.Ignore))
                continue;
            var layerBit = 1 << hit.Collider.SceneObject.Layer;
            if ((settings.WalkableLayers & layerBit) == 0 || hit.Normal.Y < minNormalY) continue;
            var y = hit.Point.Y;
            // The lower end is raised by the step height so that the floor and ledges low enough
            // to step on do not count as blocking. With the default settings and a surface at 0,
            // the centres lie at 0.6 and 1.5 and the capsule spans 0.3 to 1.8. The Math.Max below
            // keeps the upper centre from dropping under the lower one for short agents.
            var bottom = new Vector3(column.X, y + settings.MaxStepHeight + radius, column.Z);
            var head = new Vector3(column.X, y + Math.Max(settings.AgentHeight - radius, settings.MaxStepHeight + radius), column.Z);
            if (Physics.CheckCapsule(bottom, head, radius, blocking, QueryTriggerInteraction.Ignore)) continue;
            var area = hit.Collider.SceneObject.GetComponent<NavMeshArea>()?.Area ?? 0;
            // The clamp keeps the area a valid bit position for the mask test in Usable.
            cells[z * width + x] = new NavGridCell(true, y, Math.Clamp(area, 0, 31));
        }
        return new NavGrid(settings, min, width, depth, cells);
    }

    private static (Vector3 Min, Vector3 Max) Extent(NavMeshBakeSettings settings)
    {
        if (settings.Min is { } givenMin && settings.Max is { } givenMax) return (givenMin, givenMax);
        var any = false;
        Vector3 min = default, max = default;
        foreach (var c in SceneObject.FindAllOfType<Collider>())
        {
            if (c.IsTrigger || (settings.WalkableLayers & (1 << c.SceneObject.Layer)) == 0) continue;
            var b = c.Bounds;
            min = any ? Vector3.Min(min, b.Min) : b.Min;
            max = any ? Vector3.Max(max, b.Max) : b.Max;
            any = true;
        }
        // A single given limit replaces the measured one on its side; with no walkable collider,
        // both limits are zero even if one was given.
        return any ? (settings.Min ?? min, settings.Max ?? max) : (Vector3.Zero, Vector3.Zero);
    }

    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + (x + 0.5f) * Settings.CellSize, this[x, z].Height, Origin.Z + (z + 0.5f) * Settings.CellSize);

    /// <summary>The walkable cell of an allowed area nearest to <paramref name="point"/> within the snap distances.</summary>
    public bool TrySnap(Vector3 point, int areaMask, out (int X, int Z) found)
    {
        found = default;
        var cx = (int)MathF.Floor((point.X - Origin.X) / Settings.CellSize);
        var cz = (int)MathF.Floor((point.Z - Origin.Z) / Settings.CellSize);
        // In cells, rounded up: 0.5 at a cell size of 0.2 searches 3 cells each way, a 7 by 7
        // block.
        var reach = (int)MathF.Ceiling(Settings.SnapRadius / Settings.CellSize);
        var best = float.PositiveInfinity;
        for (var z = cz - reach; z <= cz + reach; z++)
        for (var x = cx - reach; x <= cx + reach; x++)
        {
            if (!Usable(x, z, areaMask)) continue;
            var c = CellCentre(x, z);
            if (MathF.Abs(point.Y - c.Y) > Settings.SnapHeight) continue;
            var dx = c.X - point.X;
            var dz = c.Z - point.Z;
            var flat = dx * dx + dz * dz;
            // Distances are squared and run to cell centres, so the limit is one cell wider than
            // SnapRadius. The point's own column gets -1, which is below any squared distance.
            if (x != cx || z != cz)
            {
                if (flat > (Settings.SnapRadius + Settings.CellSize) * (Settings.SnapRadius + Settings.CellSize)) continue;
            }
            else flat = -1f; // the column under the point wins
            if (flat < best)
            {
                best = flat;
                found = (x, z);
            }
        }
        return !float.IsPositiveInfinity(best);
    }

    /// <summary>
    /// The bounds tests must come first, since they guard the indexer.
    /// </summary>
    public bool Usable(int x, int z, int areaMask) =>
        x >= 0 && z >= 0 && x < Width && z < Depth && this[x, z].Walkable && (areaMask & (1 << this[x, z].Area)) != 0;

    public bool Connected(int ax, int az, int bx, int bz) =>
        MathF.Abs(this[ax, az].Height - this[bx, bz].Height) <= Settings.MaxStepHeight;
}
