using System.Globalization;
using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Key-value preferences (integers, floats, texts) kept in "prefs.json" in the data folder. Every change is
/// written through a temporary file and a rename, so a crash mid-write leaves the old values intact.
/// </summary>
public static class Preferences
{
    public const string FileName = "prefs.json";
    private static Dictionary<string, JsonElement>? _values;

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static Dictionary<string, JsonElement> Values => _values ??= ReadFile();

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    private static void Set(string key, JsonElement value)
    {
        Values[key] = value;
        Save();
    }

    /// <summary>Writes the values now (each change already does).</summary>
    public static void Save() => AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true }));

    /// <summary>Forgets the cached values; the next read takes them from the file of the current data folder.</summary>
    internal static void Reload() => _values = null;

    private static Dictionary<string, JsonElement> ReadFile()
    {
        try
        {
            if (!File.Exists(FilePath)) return new();
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(FilePath)) ?? new();
        }
        catch (JsonException e)
        {
            Log.Warning($"Preferences file unreadable, starting empty: {e.Message}");
            return new();
        }
        catch (IOException e)
        {
            Log.Warning($"Preferences file unreadable, starting empty: {e.Message}");
            return new();
        }
    }

}
