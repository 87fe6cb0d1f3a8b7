using Engine.Core;

namespace Varnix;

/// <summary>
/// Registers the hand poses shipped with the app (Resources/HandPoses/*.json beside the program) as built-in
/// resources, each under its file name, so <c>Resources.Load&lt;HandPose&gt;("Open")</c> finds it.
/// </summary>
public static class HandPoseResources
{
    public const string FolderName = "HandPoses";

    /// <summary>The folder of the shipped pose files.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Resources", FolderName);

    /// <summary>Registers every pose file of the folder; a file is read on first load. Returns the names registered.</summary>
    public static IReadOnlyList<string> RegisterAll(string? folder = null)
    {
        folder ??= DefaultFolder;
        var names = new List<string>();
        if (!Directory.Exists(folder)) return names;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            Resources.RegisterProvider(name, () => Load(file, name));
            names.Add(name);
        }
        return names;
    }

    private static HandPose? Load(string file, string name)
    {
        try
        {
            return HandPoseFile.Read(File.ReadAllText(file), name);
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning("Could not read hand pose " + name + ": " + e.Message);
            return null;
        }
    }
}
