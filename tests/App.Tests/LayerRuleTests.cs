using System.Reflection;
using System.Xml.Linq;
using Xunit;

namespace App.Tests;

/// <summary>
/// Each assembly of the program uses only the layers below it: the engine and the sample server nothing of ours,
/// the headset stand-in the engine, the toolkit those two, the showroom and the samples the toolkit but not each
/// other, the scenes all of these, and the program everything.
/// </summary>
public class LayerRuleTests
{
    private static readonly string[] Toolkit = ["Engine", "Tav", "VarnixHandPoseID", "Toolkit"];

    public static readonly TheoryData<string, string[]> Below = new()
    {
        { "Engine", [] },
        { "SampleServer", [] },
        { "Tav", ["Engine"] },
        { "VarnixHandPoseID", ["Engine"] },
        { "Toolkit", ["Engine", "Tav", "VarnixHandPoseID"] },
        { "Showroom", Toolkit },
        { "Samples", Toolkit },
        { "Scenes", [.. Toolkit, "Showroom", "Samples"] },
        { "App", [.. Toolkit, "Showroom", "Samples", "Scenes", "SampleServer"] },
    };

    private static readonly HashSet<string> Ours = ["Engine", "SampleServer", "Tav", "VarnixHandPoseID", "Toolkit", "Showroom", "Samples", "Scenes", "App"];

    [Theory]
    [MemberData(nameof(Below))]
    public void A_compiled_assembly_references_only_the_layers_below_it(string assembly, string[] allowed)
    {
        var used = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).Where(Ours.Contains);
        Assert.Empty(used.Except(allowed));
    }

    [Theory]
    [MemberData(nameof(Below))]
    public void A_project_file_references_only_the_layers_below_it(string assembly, string[] allowed)
    {
        var project = XDocument.Load(Path.Combine(TestSupport.Repository.Root, "src", assembly, assembly + ".csproj"));
        var referenced = project.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')));
        Assert.Empty(referenced.Except(allowed));
    }

    [Fact]
    public void Every_project_under_src_has_its_place_in_the_layers()
    {
        var projects = Directory.GetDirectories(Path.Combine(TestSupport.Repository.Root, "src"))
            .Where(d => Directory.EnumerateFiles(d, "*.csproj").Any())
            .Select(Path.GetFileName);
        Assert.Equal(Ours.Order(), projects.Order());
    }
}
