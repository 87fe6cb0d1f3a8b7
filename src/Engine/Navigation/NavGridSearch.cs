/*
 * Finds the cheapest route between two grid cells and reduces it to corner points.
 * NavMesh.CalculatePath snaps both ends to usable cells, calls Find for the cell list, then passes
 * that list to Corners. Costs are counted in cells, 1 for a straight step and the square root of 2
 * for a diagonal; heights and areas decide whether a step is allowed but do not change its cost.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>A* over the baked grid from one cell to another, with the path's corners where it turns.</summary>
internal static class NavGridSearch
{
    private static readonly (int Dx, int Dz)[] Steps =
        { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) };

    /// <summary>
    /// The cells from <paramref name="start"/> to <paramref name="goal"/>; when the goal cannot be reached, to the
    /// reached cell nearest to it, and <paramref name="complete"/> is false.
    /// </summary>
    public static List<(int X, int Z)> Find(NavGrid grid, (int X, int Z) start, (int X, int Z) goal, int areaMask, out bool complete)
    {
        var w = grid.Width;
        int Key((int X, int Z) c) => c.Z * w + c.X;
        // The step cost on an open grid: 5 across and 2 along is 2 diagonals and 3 straight steps,
        // about 5.83. It never exceeds the real cost, so the route is cheapest once the goal is
        // dequeued.
        float H((int X, int Z) c)
        {
            var dx = Math.Abs(c.X - goal.X);
            var dz = Math.Abs(c.Z - goal.Z);
            return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
        }

        var cost = new Dictionary<int, float> { [Key(start)] = 0f };
        var from = new Dictionary<int, (int X, int Z)>();
        var closed = new HashSet<int>();
        var open = new PriorityQueue<(int X, int Z), float>();
        open.Enqueue(start, H(start));
        var nearest = start;
        var nearestH = H(start);
        complete = false;
        while (open.TryDequeue(out var current, out _))
        {
            var key = Key(current);
            // A cell is queued again whenever a cheaper way to it turns up, so later, outdated
            // entries are dropped here.
            if (!closed.Add(key)) continue;
            var h = H(current);
            if (h < nearestH)
            {
                nearest = current;
                nearestH = h;
            }
            if (current == goal)
            {
                complete = true;
                nearest = current;
                break;
            }
            foreach (var (dx, dz) in Steps)
            {
                var next = (X: current.X + dx, Z: current.Z + dz);
                if (!grid.Usable(next.X, next.Z, areaMask) || !grid.Connected(current.X, current.Z, next.X, next.Z)) continue;
                // A diagonal needs both cells beside it usable, otherwise the path would cut
                // across a blocked corner.
                if (dx != 0 && dz != 0 && (!grid.Usable(current.X + dx, current.Z, areaMask) || !grid.Usable(current.X, current.Z + dz, areaMask)))
                    continue;
                var g = cost[key] + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                var nk = Key(next);
                if (cost.TryGetValue(nk, out var known) && known <= g) continue;
                cost[nk] = g;
                from[nk] = current;
                open.Enqueue(next, g + H(next));
            }
        }

        // Walks the links back from the end. The start has no link, because no route improves on
        // its cost of 0, so the loop stops there.
        var cells = new List<(int X, int Z)> { nearest };
        while (from.TryGetValue(Key(cells[^1]), out var previous)) cells.Add(previous);
        cells.Reverse();
        return cells;
    }

    /// <summary>The start, the cells where the direction changes, and the end.</summary>
    public static Vector3[] Corners(NavGrid grid, List<(int X, int Z)> cells, Vector3 start, Vector3 end)
    {
        var corners = new List<Vector3> { start };
        // The first and last cells are skipped because the exact start and end points stand in for
        // them. For cells (0,0), (1,0), (2,1) the step changes from (1,0) to (1,1), so (1,0)
        // becomes a corner.
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var a = (cells[i].X - cells[i - 1].X, cells[i].Z - cells[i - 1].Z);
            var b = (cells[i + 1].X - cells[i].X, cells[i + 1].Z - cells[i].Z);
            if (a != b) corners.Add(grid.CellCentre(cells[i].X, cells[i].Z));
        }
        corners.Add(end);
        return corners.ToArray();
    }
}
