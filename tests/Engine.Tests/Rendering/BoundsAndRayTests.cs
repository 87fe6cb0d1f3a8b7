/*
 * Checks Bounds and Ray on plain values, with no scene or frame: where a ray enters a box, and how
 * a box grows, overlaps, contains points and turns.
 */
using System.Numerics;
using Engine.Core;
using Xunit;

namespace Engine.Tests.Rendering;

public class BoundsAndRayTests
{
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, true, 4f)]
    [InlineData(0f, 3f, -5f, 0f, 0f, 1f, false, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, true, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, false, 0f)]
    public void Rays_hit_boxes_at_the_near_face(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        // The box spans -1 to 1 on each axis, so a ray from z = -5 enters after 4. One starting
        // inside reports 0, and one starting at z = 5 and heading away misses.
        var b = new Bounds(Vector3.Zero, new Vector3(2f));
        // The direction is passed in three times too long: Ray has to normalise it, or distances
        // would not be in world units.
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz) * 3f);
        Assert.Equal(1f, ray.Direction.Length(), 5);
        Assert.Equal(hits, b.IntersectRay(ray, out var d));
        if (hits) Assert.Equal(distance, d, 4);
    }

    [Fact]
    public void Boxes_grow_overlap_and_contain()
    {
        var b = new Bounds(Vector3.Zero, Vector3.One);
        b.Encapsulate(new Vector3(2f, 0f, 0f));
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), b.Min);
        // The far side alone moves, from 0.5 to 2; the box is not recentred on the new point.
        Assert.Equal(new Vector3(2f, 0.5f, 0.5f), b.Max);
        Assert.True(b.Contains(new Vector3(1.5f, 0f, 0f)));
        Assert.False(b.Contains(new Vector3(2.1f, 0f, 0f)));
        // This box starts at 2.5 - 0.5 = 2, exactly where b ends, so touching counts as
        // overlapping.
        Assert.True(b.Intersects(new Bounds(new Vector3(2.5f, 0f, 0f), Vector3.One)));
        Assert.False(b.Intersects(new Bounds(new Vector3(3.1f, 0f, 0f), Vector3.One)));
        var turned = new Bounds(Vector3.Zero, new Vector3(2f, 1f, 1f)).Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2));
        Assert.True(Vector3.Distance(turned.Size, new Vector3(1f, 1f, 2f)) < 1e-5f);
    }
}
