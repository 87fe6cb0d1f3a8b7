/*
 * Builds two cubes, one with a named material and one with none, dumps the world to JSON and looks
 * up their MeshRenderer entries by object path.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Hosting;

/// <summary>The scene dump names what each mesh is drawn with, so a run can tell a material swap from the outside.</summary>
public class SceneDumpTests : WorldTest
{
    [Fact]
    public void A_mesh_renderer_entry_names_its_material_and_one_without_a_material_names_none()
    {
        var lit = PrimitiveFactory.Create(PrimitiveType.Cube, "Lit Cube");
        lit.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Lit, "Highlight");
        var bare = PrimitiveFactory.Create(PrimitiveType.Cube, "Bare Cube");
        bare.GetComponent<MeshRenderer>()!.SharedMaterial = null;

        using var doc = JsonDocument.Parse(SceneDump.ToJson(World));
        // Single throws on no match or on several, so the lookup also requires one object per path
        // and one MeshRenderer on it.
        JsonElement Renderer(string path) => doc.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("path").GetString() == path).GetProperty("components").EnumerateArray()
            .Single(c => c.GetProperty("type").GetString() == "MeshRenderer");

        Assert.Equal("Highlight", Renderer("Lit Cube").GetProperty("material").GetString());
        // A missing material leaves the property out altogether; a property holding a JSON null
        // would fail here.
        Assert.False(Renderer("Bare Cube").TryGetProperty("material", out _));
    }
}
