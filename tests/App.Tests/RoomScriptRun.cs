/*
 * Runs one demo script through AppMain.Run and gives the deriving tests lookups over what it left
 * behind. The constructor makes a temp folder, Run has the program write into it, Dump loads a
 * JSON file from it as a list of objects, and the static helpers pick values from that list by
 * scene path. Run has to come before Dump or AssertShots, and Dispose deletes the folder.
 */
using System.Numerics;
using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// A room's demo script from scripts/demo run in the real window into a temp folder, whose screenshots and scene
/// dumps the deriving tests read.
/// </summary>
public abstract class RoomScriptRun : IDisposable
{
    protected RoomScriptRun(string folderPrefix) => _dir = Directory.CreateTempSubdirectory(folderPrefix).FullName;

    protected readonly string _dir;

    public void Dispose()
    {
        // A file still in use raises IOException here; the folder is then left behind, so that
        // cleanup does not fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    protected void Run(string scene, string script, params string[] extra)
    {
        Engine.Core.Log.ToConsole = false;
        var path = Path.Combine(Repository.Root, "scripts", "demo", script);
        // The data folder lies inside the output folder, so Dispose removes both.
        var code = AppMain.Run(new[] { "--scene", scene, "--input-script", path, "--output", _dir, "--data", Path.Combine(_dir, "data") }
            .Concat(extra).ToArray());
        Assert.Equal(0, code);
    }

    protected void AssertShots(params string[] shots)
    {
        foreach (var shot in shots) Assert.True(File.Exists(Path.Combine(_dir, shot)), $"no {shot}");
    }

    /// <summary>The objects of a dump the script wrote.</summary>
    protected List<JsonElement> Dump(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, file)));
        // Clone detaches each element from the document and ToList does so at once: doc is
        // disposed on return, after which uncloned elements could no longer be read.
        return doc.RootElement.GetProperty("objects").EnumerateArray().Select(o => o.Clone()).ToList();
    }

    /// <summary>
    /// Single throws when the path is missing or shared by two objects, so every lookup through
    /// here also checks that the path is unique.
    /// </summary>
    protected static JsonElement Object(List<JsonElement> objects, string path) => objects.Single(o => o.GetProperty("path").GetString() == path);

    protected static bool Exists(List<JsonElement> objects, string path) => objects.Any(o => o.GetProperty("path").GetString() == path);

    protected static bool Active(List<JsonElement> objects, string path) => Object(objects, path).GetProperty("activeInHierarchy").GetBoolean();

    protected static IEnumerable<JsonElement> Components(JsonElement obj) => obj.GetProperty("components").EnumerateArray();

    protected static JsonElement Component(List<JsonElement> objects, string path, string type) =>
        Components(Object(objects, path)).Single(c => c.GetProperty("type").GetString() == type);

    /// <summary>What the object's first text shows, if it has one.</summary>
    protected static string? Text(JsonElement obj) =>
        Components(obj).Where(c => c.TryGetProperty("text", out _)).Select(c => c.GetProperty("text").GetString()).FirstOrDefault();

    protected static string? Text(List<JsonElement> objects, string path) => Text(Object(objects, path));

    protected static string? Material(JsonElement obj) =>
        Components(obj).Where(c => c.TryGetProperty("material", out _)).Select(c => c.GetProperty("material").GetString()).FirstOrDefault();

    /// <summary>
    /// Axis 0, 1 or 2 picks x, y or z, in the order Point reads them.
    /// </summary>
    protected static float At(JsonElement obj, string property, int axis) => obj.GetProperty(property)[axis].GetSingle();

    protected static float At(List<JsonElement> objects, string path, int axis, string property = "position") => At(Object(objects, path), property, axis);

    protected static Vector3 Point(List<JsonElement> objects, string path, string property = "position")
    {
        var obj = Object(objects, path);
        return new Vector3(At(obj, property, 0), At(obj, property, 1), At(obj, property, 2));
    }
}
