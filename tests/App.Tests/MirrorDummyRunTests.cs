using System.Numerics;
using System.Text.Json;
using Engine.Core;
using StbImageSharp;
using Xunit;

namespace App.Tests;

/// <summary>The mirror dummy demo script run in the real window over the toolkit room.</summary>
public class MirrorDummyRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("app-dummy-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_dummy_copies_the_hands_by_ik_standing_on_the_floor_and_shows_in_the_picture()
    {
        var shot = Path.Combine(_dir, "mirror-dummy.png");
        var dump = Path.Combine(_dir, "scene.json");
        var demo = File.ReadAllLines(Path.Combine(TestSupport.Repository.Root, "scripts", "demo", "mirror-dummy.txt"));
        var lines = demo.Select(l => l.Replace("screenshot mirror-dummy.png", "screenshot " + shot)).ToList();
        var quit = lines.FindIndex(l => l.EndsWith(" quit", StringComparison.Ordinal));
        lines.Insert(quit, $"30 dump {dump}");
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(script, lines);
        Log.ToConsole = false;

        Assert.Equal(0, AppMain.Run(new[] { "--scene", "toolkit-test", "--input-script", script, "--data", Path.Combine(_dir, "data") }));

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var positions = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(
            o => o.GetProperty("path").GetString()!,
            o => { var p = o.GetProperty("position"); return new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()); });
        Vector3 At(string suffix) => positions.Single(kv => kv.Key.EndsWith(suffix, StringComparison.Ordinal)).Value;
        const string dummy = "Mirror Dummy/Hips";
        const string arms = "/Spine/Chest/";

        // The dummy's hands are as high as the player's wrists; its feet stand on the floor in their shoes.
        Assert.Equal(At("RightWrist").Y, At(dummy + arms + "RightShoulder/RightUpperArm/RightLowerArm/RightHand").Y, 2);
        Assert.Equal(At("LeftWrist").Y, At(dummy + arms + "LeftShoulder/LeftUpperArm/LeftLowerArm/LeftHand").Y, 2);
        Assert.Equal(0f, positions["Mirror Dummy"].Y, 3);
        Assert.Equal(Varnix.HumanoidBody.AnkleHeight, At(dummy + "/Legs/LeftUpperLeg/LeftLowerLeg/LeftFoot").Y, 3);
        // The player's own body reaches the wrists of the hand models.
        Assert.True(Vector3.Distance(At("LeftWrist"), At("IKBody/Hips" + arms + "LeftShoulder/LeftUpperArm/LeftLowerArm/LeftHand")) < 0.005f);

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        int Count(float x0, float y0, float x1, float y1, Func<int, int, int, bool> test)
        {
            var n = 0;
            for (var y = (int)(y0 * img.Height); y < (int)(y1 * img.Height); y++)
            for (var x = (int)(x0 * img.Width); x < (int)(x1 * img.Width); x++)
            {
                var i = (y * img.Width + x) * 4;
                if (test(img.Data[i], img.Data[i + 1], img.Data[i + 2])) n++;
            }
            return n;
        }
        bool Shirt(int r, int g, int b) => r > 120 && r > 2 * g && r > 2 * b;
        bool Skin(int r, int g, int b) => r > 150 && g > 100 && b > 70 && r > g && g > b && r - b > 40;
        Assert.True(Count(0.42f, 0.2f, 0.58f, 0.4f, Shirt) > 5000, "no red shirt in the middle of the view");
        Assert.True(Count(0.46f, 0.08f, 0.55f, 0.22f, Skin) > 1000, "no face above the shirt");
        // The raised right hand, on the viewer's left above the shoulder.
        Assert.True(Count(0.38f, 0.0f, 0.46f, 0.15f, Skin) > 100, "no raised hand");
        // The legs end on the floor in the lower half: trousers down to about 0.75 of the height, floor below.
        Assert.True(Count(0.46f, 0.6f, 0.54f, 0.72f, (r, g, b) => r < 60 && g < 60 && b < 70) > 500, "no legs or shoes down to the floor");
    }
}
