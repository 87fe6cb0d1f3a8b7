/*
 * Builds rooms from box colliders, bakes a navigation mesh over them and checks the status and
 * corners of the paths found. The order matters: boxes, their positions and area marks must be in
 * place before the bake, and paths are asked for after it. The mesh belongs to the static NavMesh
 * class, not to a test object, so every query here uses the latest bake. A goal on the mesh that
 * cannot be reached gives a partial path, while an end off the mesh gives an invalid one.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Engine.Physics;
using Engine.Tests.Core;
using Xunit;

namespace Engine.Tests.Navigation;

public sealed class NavMeshTests : WorldTest
{
    /// <summary>
    /// A mask with the bit of the default layer set. Both bake settings use it, so each box can be
    /// ground to walk on as well as an obstacle.
    /// </summary>
    private const int Ground = 1 << Layers.Default;

    /// <summary>
    /// The position is the centre of the box: a floor 0.1 thick at y = -0.05 has its top at 0, and
    /// a wall 2 high at y = 1 stands on it.
    /// </summary>
    private static SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A 10 m × 10 m floor with a wall across it from x = −5 to x = 3 at z = 0.</summary>
    private void Room()
    {
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f));
        Box("Wall", new Vector3(-1f, 1f, 0f), new Vector3(8f, 2f, 0.2f));
    }

    private static void Bake() => NavMesh.Bake(new NavMeshBakeSettings { WalkableLayers = Ground, ObstacleLayers = Ground });

    /// <summary>
    /// Sums the straight pieces between corners; with fewer than two corners it is 0.
    /// </summary>
    private static float Length(Vector3[] corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Length; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    [Fact]
    public void A_path_goes_round_a_wall_and_is_complete()
    {
        Room();
        Assert.True(NavMesh.Bake(new NavMeshBakeSettings { WalkableLayers = Ground, ObstacleLayers = Ground }) > 0);
        var path = new NavMeshPath();
        // From a point at an agent's waist: the ends are put onto the floor.
        Assert.True(NavMesh.CalculatePath(new Vector3(-2f, 0.9f, -2f), new Vector3(-2f, 0f, 2f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The start was given at y = 0.9, and the path must begin directly below it on the floor.
        Assert.Equal(new Vector3(-2f, 0f, -2f), path.Corners[0]);
        Assert.Equal(new Vector3(-2f, 0f, 2f), path.Corners[^1]);
        Assert.All(path.Corners, c => Assert.Equal(0f, c.Y, 3));
        // Round the wall's free end at x = 3 rather than through it.
        Assert.Contains(path.Corners, c => c.X > 3f);
        // Two straight lines by way of the wall's end at (3, 0) come to about 10.8 m. The range
        // leaves room for keeping clear of the wall, and excludes the 4 m straight through it.
        Assert.InRange(Length(path.Corners), 10f, 13f);
    }

    [Fact]
    public void A_walled_in_spot_is_on_the_mesh_but_reached_only_partly()
    {
        Room();
        // Four walls, each 2 m long, close a square around (3, 0, 3), leaving some floor inside it
        // that has no way in.
        Box("Pen Front", new Vector3(3f, 1f, 2f), new Vector3(2f, 2f, 0.2f));
        Box("Pen Back", new Vector3(3f, 1f, 4f), new Vector3(2f, 2f, 0.2f));
        Box("Pen Left", new Vector3(2f, 1f, 3f), new Vector3(0.2f, 2f, 2f));
        Box("Pen Right", new Vector3(4f, 1f, 3f), new Vector3(0.2f, 2f, 2f));
        Bake();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-2f, 0f, -2f), new Vector3(3f, 0f, 3f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        // The path stops short, so its last corner is not the goal that was asked for.
        Assert.NotEqual(new Vector3(3f, 0f, 3f), path.Corners[^1]);
    }

    [Fact]
    public void Ends_off_the_mesh_or_no_bake_give_an_invalid_path()
    {
        var path = new NavMeshPath();
        // Has to run before the bake below, since it checks the answer when there is no mesh.
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);

        Room();
        Bake();
        // The floor ends at x = 5, so x = 20 is far from any ground. The same path object is used
        // again and must end up without corners.
        Assert.False(NavMesh.CalculatePath(new Vector3(-2f, 0f, -2f), new Vector3(20f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
        // Far above the floor is off the mesh too.
        Assert.False(NavMesh.CalculatePath(new Vector3(-2f, 0f, -2f), new Vector3(-2f, 5f, -2f), NavMesh.AllAreas, path));
    }

    [Fact]
    public void A_step_too_high_to_climb_is_not_crossed_but_a_low_one_is()
    {
        Room();
        // The step's top is at 0.2 and the block's at 1.0; the goals below are set at those
        // heights, on top of each.
        Box("Low Step", new Vector3(-3f, 0.1f, -3.5f), new Vector3(2f, 0.2f, 2f));
        Box("High Block", new Vector3(3f, 0.5f, -3f), new Vector3(2f, 1f, 2f));
        Bake();
        var path = new NavMeshPath();

        NavMesh.CalculatePath(new Vector3(0f, 0f, -2f), new Vector3(-3f, 0.2f, -3.5f), NavMesh.AllAreas, path);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        NavMesh.CalculatePath(new Vector3(0f, 0f, -2f), new Vector3(3f, 1f, -3f), NavMesh.AllAreas, path);
        // Partial rather than invalid: the block's top is itself on the mesh, but nothing links it
        // to the floor.
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
    }

    /// <summary>
    /// The mask has one bit per area. 1 &lt;&lt; 0 admits area 0 but not area 3, so the strip
    /// blocks the way.
    /// </summary>
    [Theory]
    [InlineData(NavMesh.AllAreas, NavMeshPathStatus.PathComplete)]
    [InlineData(1 << 0, NavMeshPathStatus.PathPartial)]
    public void The_area_mask_keeps_paths_off_excluded_areas(int mask, NavMeshPathStatus expected)
    {
        // The floors cover z from -2 to 2 and from 2 to 6. The strip lies over their seam from 1.9
        // to 2.1 and spans the full width, so there is no way round it.
        Box("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 4f));
        Box("Far Floor", new Vector3(0f, -0.05f, 4f), new Vector3(10f, 0.1f, 4f));
        // A strip of area 3 across the whole floor between the two halves.
        var strip = Box("Strip", new Vector3(0f, -0.05f, 2f), new Vector3(10f, 0.1f, 0.2f));
        // Raised by 1 cm, the strip's top is above both floors, so the surface found there is the
        // strip's and carries its area.
        strip.Transform.Position = new Vector3(0f, -0.04f, 2f);
        strip.AddComponent<NavMeshArea>().Area = 3;
        Bake();
        var path = new NavMeshPath();

        NavMesh.CalculatePath(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 5f), mask, path);
        Assert.Equal(expected, path.Status);
    }
}
