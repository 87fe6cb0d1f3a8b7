using Engine.Core;

/// <summary>
/// The uuids of saved anchors in the preferences: "numUuids" entries "uuid0", "uuid1", … with one entry per anchor.
/// The preferences come from outside the program, so the count is checked against <see cref="MaxEntries"/> before
/// anything is read or allocated by it.
/// </summary>
public static class AnchorUuidStore
{
    /// <summary>More saved anchors than a headset's local store keeps; a count beyond it is damaged.</summary>
    public const int MaxEntries = 1000;

    /// <summary>The stored entries in order, as texts (a damaged one is kept as it is, for the caller to skip).</summary>
    /// <param name="error">Set when the count is damaged; the entries present are then read up to the first gap.</param>
    public static List<string> ReadEntries(out string? error)
    {
        error = null;
        var key = Anchor.NumUuidsPlayerPref;
        if (!Preferences.HasKey(key)) Preferences.SetInt(key, 0);
        // Out of range either way: int.MinValue stands for a value that is not a whole number.
        var count = Preferences.GetInt(key, int.MinValue);
        var entries = new List<string>();
        if (count is >= 0 and <= MaxEntries)
        {
            for (var i = 0; i < count; i++) entries.Add(Preferences.GetString(Anchor.UuidPlayerPrefPrefix + i));
            return entries;
        }

        for (var i = 0; i < MaxEntries && Preferences.HasKey(Anchor.UuidPlayerPrefPrefix + i); i++)
        {
            entries.Add(Preferences.GetString(Anchor.UuidPlayerPrefPrefix + i));
        }
        var shown = count == int.MinValue ? "is not a whole number" : $"{count} is outside 0..{MaxEntries}";
        error = $"The stored anchor count {shown}; the {entries.Count} entries present are read instead.";
        return entries;
    }

    /// <summary>Adds the uuid unless it is stored already; false when the list is full.</summary>
    public static bool Add(Guid uuid)
    {
        var entries = ReadEntries(out var error);
        if (error != null) Log.Error(error);
        if (entries.Any(e => Matches(e, uuid))) return true;
        if (entries.Count >= MaxEntries)
        {
            Log.Error($"No room to store anchor {uuid}: {MaxEntries} anchors are stored already.");
            return false;
        }
        entries.Add(uuid.ToString());
        Write(entries, entries.Count - 1);
        return true;
    }

    /// <summary>Takes every entry of the uuid out of the list; the entries after it move up.</summary>
    public static void Remove(Guid uuid)
    {
        var entries = ReadEntries(out var error);
        if (error != null) Log.Error(error);
        var index = entries.FindIndex(e => Matches(e, uuid));
        if (index < 0) return;
        var before = entries.Count;
        entries.RemoveAll(e => Matches(e, uuid));
        Write(entries, index);
        for (var i = entries.Count; i < before; i++) Preferences.DeleteKey(Anchor.UuidPlayerPrefPrefix + i);
    }

    private static bool Matches(string entry, Guid uuid) => Guid.TryParse(entry, out var stored) && stored == uuid;

    /// <summary>Writes the entries from <paramref name="from"/> on, then the count.</summary>
    private static void Write(List<string> entries, int from)
    {
        for (var i = from; i < entries.Count; i++) Preferences.SetString(Anchor.UuidPlayerPrefPrefix + i, entries[i]);
        Preferences.SetInt(Anchor.NumUuidsPlayerPref, entries.Count);
    }
}
