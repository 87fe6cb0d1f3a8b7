/*
 * Checks how a mesh is resized, first one coordinate at a time and then as a whole object built
 * from a template. The single-coordinate cases cover each scaling mode with padding, pivot and
 * flat meshes. The object tests resize a unit cube with a pivot child and read the bounds of the
 * new mesh, which shows that the size and the pivot are worked into the vertices and not into the
 * transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Samples.Tests;

public sealed class ResizableMeshBuilderTests : HeadsetWorldTest
{
    /// <summary>
    /// Scale gives v * newSize / meshSize - pivot * newSize, so -0.5 with pivot 0.5 and size 2 ends
    /// at -1 - 1 = -2. Adapt moves only what lies beyond the padding, by half the growth: 0.45
    /// becomes 0.95 while 0.3 stays. None only takes off the pivot: 0.45 - 0.25 * 2 = -0.05. The
    /// last two rows have a mesh size of zero, where a plain division would give no usable number.
    /// </summary>
    [Theory]
    [InlineData(ScalingMode.Scale, 0.5f, 1f, 2f, 0f, 0f, 0f, 1f)]
    [InlineData(ScalingMode.Scale, -0.25f, 1f, 2f, 0f, 0f, 0f, -0.5f)]
    [InlineData(ScalingMode.Scale, 0.5f, 1f, 2f, 0f, 0f, 0.5f, 0f)]
    [InlineData(ScalingMode.Scale, -0.5f, 1f, 2f, 0f, 0f, 0.5f, -2f)]
    [InlineData(ScalingMode.Adapt, 0.45f, 1f, 2f, 0.4f, 0f, 0f, 0.95f)]
    [InlineData(ScalingMode.Adapt, 0.3f, 1f, 2f, 0.4f, 0f, 0f, 0.3f)]
    [InlineData(ScalingMode.Adapt, -0.45f, 1f, 2f, 0.4f, 0f, 0f, -0.95f)]
    [InlineData(ScalingMode.AdaptWithAsymmetricalPadding, 0.45f, 1f, 2f, 0.4f, -0.4f, 0f, 0.95f)]
    [InlineData(ScalingMode.AdaptWithAsymmetricalPadding, -0.45f, 1f, 2f, 0.4f, -0.4f, 0f, -0.95f)]
    [InlineData(ScalingMode.AdaptWithAsymmetricalPadding, 0.1f, 1f, 2f, 0.4f, -0.4f, 0f, 0.1f)]
    [InlineData(ScalingMode.AdaptWithAsymmetricalPadding, -0.3f, 1f, 2f, 0.4f, -0.4f, 0f, -0.3f)]
    [InlineData(ScalingMode.None, 0.45f, 1f, 2f, 0.4f, 0f, 0.25f, -0.05f)]
    [InlineData(ScalingMode.Scale, 0f, 0f, 2f, 0f, 0f, 0.5f, -1f)]
    [InlineData(ScalingMode.Adapt, 0f, 0f, 0.01f, 0f, 0f, 0f, 0.005f)]
    public void Resize_coordinate(ScalingMode mode, float v, float meshSize, float newSize, float padding, float paddingMax, float pivot, float expected) =>
        Assert.Equal(expected, ResizableMeshBuilder.ResizeCoordinate(mode, v, meshSize, newSize, padding, paddingMax, pivot), 5);

    private static SimpleResizable Template(ScalingMode x, ScalingMode y, ScalingMode z, Vector3 pivot, float padding = 0f)
    {
        var obj = Resources.NewDetachedObject("Piece");
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube);
        obj.AddComponent<MeshRenderer>();
        // The pivot is a child found by its name, and its local position is the point that must
        // end up at the root.
        var p = Resources.NewDetachedObject(SimpleResizable.PivotName);
        p.Transform.SetParent(obj.Transform, false);
        p.Transform.LocalPosition = pivot;
        var r = obj.AddComponent<SimpleResizable>();
        r.ScalingX = x;
        r.ScalingY = y;
        r.ScalingZ = z;
        r.PaddingX = r.PaddingY = r.PaddingZ = padding;
        return r;
    }

    [Fact]
    public void A_shrinking_axis_scales_whatever_its_mode_while_a_growing_one_adapts()
    {
        // X grows from 1 to 2 and adapts, while Y shrinks to 0.5 and is scaled although its mode
        // is None, which would have left it at 1.
        var template = Template(ScalingMode.Adapt, ScalingMode.None, ScalingMode.None, Vector3.Zero, padding: 0.4f);
        var root = new SceneObject("Root");
        ResizableMeshBuilder.CreateResizedObject(new Vector3(2f, 0.5f, 1f), root, template);
        var piece = root.Transform.GetChild(0).SceneObject;
        var bounds = piece.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        Assert.Equal(new Vector3(2f, 0.5f, 1f), bounds.Size);
        Assert.Equal("Piece", piece.Name);
        // The step gives a removal put off to the end of the frame time to happen before the
        // check.
        Step();
        Assert.Null(piece.GetComponent<SimpleResizable>());
        // The cube mesh is shared by other objects, so the resize must work on a mesh of its own.
        Assert.Equal(Vector3.One, PrimitiveFactory.SharedMesh(PrimitiveType.Cube).Bounds.Size);
    }

    [Fact]
    public void The_pivot_of_the_piece_lands_at_the_root()
    {
        var template = Template(ScalingMode.Scale, ScalingMode.Scale, ScalingMode.Scale, new Vector3(0f, 0.5f, 0f));
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(1f, 0.75f, 2f);
        ResizableMeshBuilder.CreateResizedObject(new Vector3(1.2f, 0.75f, 0.6f), root, template);
        var piece = root.Transform.GetChild(0);
        var bounds = piece.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        // With the pivot on the top face, the top lies at 0.375 - 0.375 = 0 and the bottom at
        // -0.375 - 0.375 = -0.75, so the piece hangs below the root.
        Assert.Equal(0f, bounds.Max.Y, 5);
        Assert.Equal(-0.75f, bounds.Min.Y, 5);
        Assert.Equal(new Vector3(1f, 0.75f, 2f), piece.Position);
    }
}
