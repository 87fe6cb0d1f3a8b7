/*
 * Checks the triangles that make up the media button icons. A small subclass calls the
 * mesh-building method directly, so no canvas has to render. One test reads the unit-square corner
 * table itself, and the others read the finished mesh after scaling and colouring.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Samples.Tests.Media;

public sealed class MediaPlayerImageTests : MediaWorldTest
{
    /// <summary>Builds the icon's mesh the way the canvas asks for it.</summary>
    private sealed class Probe : MediaPlayerImage
    {
        /// <summary>
        /// The stray vertex added first must be gone afterwards. The exact vertex counts in the
        /// tests would be one too high if the mesh were not cleared.
        /// </summary>
        public UIMesh Build()
        {
            var mesh = new UIMesh();
            mesh.AddVert(Vector2.One, Color.Black);
            OnPopulateMesh(mesh);
            return mesh;
        }
    }

    /// <summary>
    /// The icon is 100 by 50, so mixing up width and height would show in the corner positions.
    /// </summary>
    private Probe NewIcon()
    {
        var canvas = UIFactory.CreateWorldCanvas("Icons", new Vector2(200f, 200f));
        var icon = UIFactory.CreateRect(canvas.Transform, "Icon", Vector2.Zero, new Vector2(100f, 50f)).SceneObject.AddComponent<Probe>();
        icon.Color = new Color(0.2f, 0.4f, 0.6f);
        return icon;
    }

    /// <summary>
    /// Corners are not shared between triangles, so Pause with 4 triangles has 12 vertices. The
    /// undefined value 42 must still draw something, with as many triangles as Stop.
    /// </summary>
    [Theory]
    [InlineData(MediaButtonType.Play, 1)]
    [InlineData(MediaButtonType.Pause, 4)]
    [InlineData(MediaButtonType.FastForward, 2)]
    [InlineData(MediaButtonType.Rewind, 2)]
    [InlineData(MediaButtonType.SkipForward, 4)]
    [InlineData(MediaButtonType.SkipBack, 4)]
    [InlineData(MediaButtonType.Stop, 2)]
    [InlineData((MediaButtonType)42, 2)]
    public void EachIconHasItsTriangles(MediaButtonType type, int triangles)
    {
        var icon = NewIcon();
        icon.buttonType = type;
        var mesh = icon.Build();
        Assert.Equal(triangles * 3, mesh.VertexCount);
        Assert.All(mesh.Colors, c => Assert.Equal(icon.Color, c));
    }

    /// <summary>
    /// Play's unit corners (0, 0), (0, 1) and (1, 0.5) are multiplied by the rectangle's size and
    /// moved to its minimum.
    /// </summary>
    [Fact]
    public void CornersAreSpreadOverThePixelRectangleFromItsLowerLeftCorner()
    {
        var icon = NewIcon();
        icon.buttonType = MediaButtonType.Play;
        var r = icon.GetPixelAdjustedRect();
        Assert.Equal(new[] { r.Min, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height / 2f) }, icon.Build().Positions);
    }

    /// <summary>
    /// The bar takes the first 0.125 of the width and each triangle half of the rest, 0.4375, which
    /// puts the boundary at 0.5625. Both triangles point left.
    /// </summary>
    [Fact]
    public void SkipBackIsABarAndTwoTriangles()
    {
        Assert.Equal(new Vector2[]
        {
            new(0, 0), new(0, 1), new(0.125f, 1), new(0.125f, 1), new(0.125f, 0), new(0, 0),
            new(0.125f, 0.5f), new(0.5625f, 1), new(0.5625f, 0), new(0.5625f, 0.5f), new(1, 1), new(1, 0),
        }, MediaPlayerImage.Triangles(MediaButtonType.SkipBack));
    }
}
