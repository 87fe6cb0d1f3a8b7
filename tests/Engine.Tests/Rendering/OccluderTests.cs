/*
 * Checks when a wall hides objects from a camera, by drawing a frame and reading which renderers
 * were visible in it. Scene places the camera and the wall, Cube adds boxes around it, and the
 * verdict comes from IsVisible or from the names of the drawn materials. Visibility is a result of
 * drawing, so a frame must run after the scene is changed and before it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

/// <summary>
/// A wall marked as an occluder hides from a camera only what lies wholly behind it, and only while it surely covers
/// it on screen: drawn by that camera, fully opaque, and not cut open by the near clip plane.
/// </summary>
public class OccluderTests : RenderTest
{
    /// <summary>
    /// Set by Scene, which a test must call before it touches the camera.
    /// </summary>
    private Camera _camera = null!;

    /// <summary>A camera at the origin looking along +z at a 4 m by 3 m wall 5 m ahead.</summary>
    private MeshRenderer Scene(bool occluder = true)
    {
        _camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var wall = Cube("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 3f, 0.1f));
        wall.Occluder = occluder;
        return wall;
    }

    private static MeshRenderer Cube(string name, Vector3 position, Vector3? scale = null)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? new Vector3(0.5f);
        // The material carries the object's name because Drawn identifies draws by material name.
        obj.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Lit, name);
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Single also asserts that exactly one camera drew in the frame.
    /// </summary>
    private string[] Drawn() => Frame().Passes.Single().Opaque.Select(d => d.Material.Name).ToArray();

    [Fact]
    public void What_stands_wholly_behind_the_wall_is_not_drawn_and_the_rest_is()
    {
        Scene();
        var behind = Cube("Behind", new Vector3(0.5f, 0.2f, 9f));
        var beside = Cube("Beside", new Vector3(6f, 0f, 9f));
        // At z 8 the wall covers about 3.2 to either side (2 × 8 / 5), and this box spans 2.95 to
        // 3.45, so part of it shows and it must be drawn.
        var straddling = Cube("Straddling", new Vector3(3.2f, 0f, 8f));
        var before = Cube("Before", new Vector3(0f, 0f, 3f));

        var drawn = Drawn();

        // Opaque draws are listed from near to far, so the order matters here as well as the set.
        Assert.Equal(new[] { "Before", "Wall", "Straddling", "Beside" }, drawn);
        Assert.False(behind.IsVisible);
        Assert.True(beside.IsVisible && straddling.IsVisible && before.IsVisible);
    }

    public static TheoryData<string> UncoveringWalls => new()
    {
        "not an occluder", "transparent", "faded colour", "textured", "disabled", "layer not drawn", "eye at the wall", "orthographic", "occluder flag cleared",
    };

    [Theory]
    [MemberData(nameof(UncoveringWalls))]
    public void A_wall_that_may_not_cover_it_hides_nothing(string why)
    {
        // This case is settled here, when the wall is made, and so has no branch in the switch.
        var wall = Scene(occluder: why != "not an occluder");
        var behind = Cube("Behind", new Vector3(0.5f, 0.2f, 9f));
        switch (why)
        {
            case "transparent": wall.SharedMaterial = new Material(Material.Transparent, "Wall"); break;
            case "faded colour": wall.SharedMaterial!.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "textured": wall.SharedMaterial!.MainTexture = new Texture2D(2, 2); break;
            case "disabled": wall.Enabled = false; break;
            case "layer not drawn":
                wall.SceneObject.Layer = 3;
                // Clears bit 3 alone, so the camera skips the wall but still draws the box behind
                // it. A wall that is not drawn must not hide anything.
                _camera.CullingMask = ~(1 << 3);
                break;
            case "eye at the wall":
                _camera.NearClipPlane = 0.3f;
                // The wall's front face, at z 4.95, is now 0.45 ahead of the eye with the near
                // plane at 0.3, too close to count as surely covering the view.
                _camera.Transform.Position = new Vector3(0f, 0f, 4.5f);
                break;
            case "orthographic": _camera.Orthographic = true; break;
            case "occluder flag cleared": wall.Occluder = false; break;
        }

        Frame();

        Assert.True(behind.IsVisible, why);
    }

    [Fact]
    public void A_turned_wall_hides_what_is_behind_itself_not_what_is_behind_its_box()
    {
        Scene();
        var wall = SceneObject.Find("Wall")!;
        // The turn brings the wall's left end to about (-1.41, 6.41) in x and z, a slope of -0.22
        // from the eye. The box past it lies at -1.9 / 6.9, or -0.28, outside that end, yet within
        // the -0.41 reached by the wall's axis-aligned box.
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Inside the wall's axis-aligned box seen from the eye, but past the end of the turned wall.
        var pastItsEnd = Cube("Past its end", new Vector3(-1.9f, 0f, 6.9f), new Vector3(0.2f));
        var behind = Cube("Behind", new Vector3(0f, 0f, 9f), new Vector3(0.2f));

        Frame();

        Assert.True(pastItsEnd.IsVisible);
        Assert.False(behind.IsVisible);
    }

    [Fact]
    public void Stepping_around_the_wall_brings_what_is_behind_it_back()
    {
        Scene();
        var behind = Cube("Behind", new Vector3(0f, 0f, 9f));
        Frame();
        Assert.False(behind.IsVisible);

        // The line from the new eye to the box crosses the wall's depth at x 6 - 6 × 5 / 9, about
        // 2.7, clear of the wall's end at 2. The turn to the left keeps the box in view.
        _camera.Transform.Position = new Vector3(6f, 0f, 0f);
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 8f);
        Frame();

        Assert.True(behind.IsVisible);
    }
}
