using System.Numerics;
using System.Text.Json;
using Engine.Core;

namespace Tav;

/// <summary>
/// The headset's local anchor store: saved anchors with their poses in "tav/spatial-anchors.json" in the data
/// folder, so they survive a restart. A sub-folder keeps the file clear of the showroom's cache clean-up of the
/// folder's top level. Every change rewrites the file atomically.
/// </summary>
public static class TavAnchorStore
{
    public const string RelativePath = TavDataFolder.Name + "/spatial-anchors.json";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static string FilePath => DataFolder.PathOf(RelativePath);

    /// <summary>Every saved anchor; false when the file exists but cannot be read.</summary>
    public static bool TryReadAll(out Dictionary<Guid, TavAnchorPose> anchors)
    {
        anchors = new Dictionary<Guid, TavAnchorPose>();
        try
        {
            if (!DataFolder.Exists(RelativePath)) return true;
            var entries = JsonSerializer.Deserialize<List<Entry>>(DataFolder.ReadText(RelativePath));
            if (entries == null) return false;
            foreach (var e in entries)
            {
                if (e.Position is not { Length: 3 } p || e.Rotation is not { Length: 4 } r) return false;
                anchors[e.Uuid] = new TavAnchorPose(new Vector3(p[0], p[1], p[2]), Quaternion.Normalize(new Quaternion(r[0], r[1], r[2], r[3])));
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Anchor store unreadable: {e.Message}");
            return false;
        }
    }

    public static bool Contains(Guid uuid) => TryReadAll(out var all) && all.ContainsKey(uuid);

    /// <summary>Stores the anchor (again, if it is there already); false when the store cannot be read or written.</summary>
    public static bool Save(Guid uuid, TavAnchorPose pose)
    {
        if (!TryReadAll(out var all)) return false;
        all[uuid] = pose;
        return Write(all);
    }

    /// <summary>Forgets the anchor; erasing one that is not stored succeeds too.</summary>
    public static bool Erase(Guid uuid)
    {
        if (!TryReadAll(out var all)) return false;
        return !all.Remove(uuid) || Write(all);
    }

    public static void Clear() => DataFolder.Delete(RelativePath);

    private static bool Write(Dictionary<Guid, TavAnchorPose> all)
    {
        var entries = all.Select(kv => new Entry
        {
            Uuid = kv.Key,
            Position = [kv.Value.Position.X, kv.Value.Position.Y, kv.Value.Position.Z],
            Rotation = [kv.Value.Rotation.X, kv.Value.Rotation.Y, kv.Value.Rotation.Z, kv.Value.Rotation.W],
        }).ToList();
        try
        {
            DataFolder.WriteText(RelativePath, JsonSerializer.Serialize(entries, Options));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Anchor store not written: {e.Message}");
            return false;
        }
    }

    private sealed class Entry
    {
        public Guid Uuid { get; set; }
        public float[]? Position { get; set; }
        public float[]? Rotation { get; set; }
    }
}
