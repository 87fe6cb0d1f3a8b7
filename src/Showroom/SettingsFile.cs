using System.Text.Json;
using Engine.Core;

namespace Showroom;

/// <summary>"settings.json" in the persistent data folder: the showroom's own settings as one JSON object.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The value of a key, or false when the file, the object or the key is missing; an unreadable file is logged.</summary>
    public static bool TryGet(string key, out JsonElement value)
    {
        value = default;
        try
        {
            if (!DataFolder.Exists(FileName)) return false;
            using var doc = JsonDocument.Parse(DataFolder.ReadBytes(FileName));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(key, out var found)) return false;
            value = found.Clone();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning(FileName + " could not be read: " + e.Message);
            return false;
        }
    }
}
