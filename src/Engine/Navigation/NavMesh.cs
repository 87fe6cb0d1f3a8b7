using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The world's navigation mesh: a walkable grid baked from the colliders on demand and path queries over it.
/// </summary>
public static class NavMesh
{
    /// <summary>The area mask that allows every area.</summary>
    public const int AllAreas = -1;

    /// <summary>Bakes the walkable grid of the current world from its colliders, replacing the previous one.</summary>
    /// <returns>How many cells are walkable.</returns>
    public static int Bake(NavMeshBakeSettings settings)
    {
        var grid = NavGrid.Bake(settings);
        NavMeshSystem.Current.Grid = grid;
        return grid.WalkableCount;
    }

    /// <summary>Forgets the baked grid; every query then reports an invalid path.</summary>
    public static void Clear() => NavMeshSystem.Current.Grid = null;

    public static bool IsBaked => NavMeshSystem.Current.Grid != null;

    /// <summary>
    /// Computes a path from <paramref name="source"/> to <paramref name="target"/> over the areas of
    /// <paramref name="areaMask"/>. Both ends are first put onto the nearest walkable cell within the bake's snap
    /// distances, so a point at an agent's waist above the floor still starts a path.
    /// </summary>
    /// <returns>Whether a path was found, complete or partial.</returns>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        var grid = NavMeshSystem.Current.Grid;
        if (grid == null || !source.IsFiniteVector() || !target.IsFiniteVector()) return false;
        if (!grid.TrySnap(source, areaMask, out var from) || !grid.TrySnap(target, areaMask, out var to)) return false;
        var cells = NavGridSearch.Find(grid, from, to, areaMask, out var complete);
        var start = OnSurface(grid, from, source);
        var end = complete ? OnSurface(grid, to, target) : grid.CellCentre(cells[^1].X, cells[^1].Z);
        path.Set(NavGridSearch.Corners(grid, cells, start, end), complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial);
        return true;
    }

    private static Vector3 OnSurface(NavGrid grid, (int X, int Z) cell, Vector3 point)
    {
        var c = grid.CellCentre(cell.X, cell.Z);
        var half = grid.Settings.CellSize * 0.5f + 0.001f;
        var inside = MathF.Abs(point.X - c.X) <= half && MathF.Abs(point.Z - c.Z) <= half;
        return inside ? new Vector3(point.X, c.Y, point.Z) : c;
    }

    private static bool IsFiniteVector(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
