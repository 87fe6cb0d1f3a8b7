using System.Text.Json;
using Engine.Core;
using Xunit;

namespace App.Tests;

/// <summary>Demo scripts of scripts/demo run in the real window, their pictures and dumps written to a temp folder.</summary>
public class DemoScriptRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-demo-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Runs the demo script with every screenshot and dump it writes moved into the temp folder.</summary>
    private int RunDemo(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(TestSupport.Repository.Root, "scripts", "demo", name)).Select(line =>
        {
            var parts = line.Split(' ', 3);
            return parts.Length == 3 && parts[1] is "screenshot" or "dump" ? $"{parts[0]} {parts[1]} {Path.Combine(_dir, parts[2])}" : line;
        });
        var script = Path.Combine(_dir, name);
        File.WriteAllLines(script, lines);
        Log.ToConsole = false;
        // A small window keeps the software-rendered run short.
        return AppMain.Run(new[] { "--input-script", script, "--data", Path.Combine(_dir, "data"), "--size", "640x360" });
    }

    [Fact]
    public void Removing_a_held_product_leaves_the_hand_to_take_the_next_one()
    {
        Assert.Equal(0, RunDemo("remove-a-held-product.txt"));

        Assert.Equal(4, Directory.GetFiles(_dir, "remove-held-*.png").Length);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "remove-held-dump.json")));
        var paths = dump.RootElement.GetProperty("objects").EnumerateArray()
            .Select(o => (path: o.GetProperty("path").GetString()!, active: o.GetProperty("activeInHierarchy").GetBoolean())).ToList();
        Assert.DoesNotContain(paths, o => o.path.StartsWith("items/") && o.path.Contains("chair01"));
        var model = Assert.Single(paths, o => o.path.EndsWith("/RightHandModel"));
        Assert.Equal("items/Marble/marble01/RightHandModel", model.path);
        Assert.True(model.active);
    }
}
