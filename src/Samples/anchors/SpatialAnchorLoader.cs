using Engine.Core;
using Tav;

/// <summary>
/// Loads every anchor whose uuid is stored in the preferences back into the room: asks the headset for them,
/// localizes each, and puts a marker bound to it at its pose.
/// </summary>
public class SpatialAnchorLoader : Component
{
    public const string LogPrefix = "[SpatialAnchorsKesto]: ";

    public SceneObject? _anchorPrefab;

    private Action<TavUnboundAnchor, bool>? _onLoadAnchor;
    private readonly HashSet<Guid> _localizing = new();

    protected override void Awake() => _onLoadAnchor = OnLocalized;

    public void LoadAnchorsByUuid()
    {
        var entries = AnchorUuidStore.ReadEntries(out var error);
        if (error != null) Log.Error(LogPrefix + error);
        var n = entries.Count;
        Log.Info(LogPrefix + $"Attempting to load {n} saved anchors.");
        if (n <= 0) return;

        var uuids = new List<Guid>(n);
        for (var i = 0; i < n; i++)
        {
            var text = entries[i];
            Log.Info(LogPrefix + "QueryAnchorByUuid: " + text);
            // A missing or damaged entry is skipped; the others still load.
            if (Guid.TryParse(text, out var uuid)) uuids.Add(uuid);
            else Log.Warning(LogPrefix + $"Skipping stored entry {Anchor.UuidPlayerPrefPrefix}{i}: \"{text}\" is not a uuid.");
        }

        TavSpatialAnchor.LoadUnboundAnchors(new TavAnchorLoadOptions { Uuids = uuids }, anchors =>
        {
            if (anchors == null)
            {
                Log.Info(LogPrefix + "Query failed.");
                return;
            }
            foreach (var anchor in anchors)
            {
                if (anchor.Localized) _onLoadAnchor?.Invoke(anchor, true);
                else if (!anchor.Localizing) anchor.Localize(_onLoadAnchor);
            }
        });
    }

    private void OnLocalized(TavUnboundAnchor unbound, bool success)
    {
        if (!success)
        {
            Log.Info(LogPrefix + $"{unbound} Localization failed!");
            return;
        }
        if (!this.IsAlive() || _anchorPrefab == null) return;
        // Two loads in quick succession report the same stored anchor twice; one marker is enough.
        if (!_localizing.Add(unbound.Uuid) || IsHeldInScene(unbound.Uuid)) return;
        try
        {
            var pose = unbound.Pose;
            var marker = SceneObject.Instantiate(_anchorPrefab, pose.Position, pose.Rotation);
            var spatialAnchor = marker.GetComponent<TavSpatialAnchor>() ?? marker.AddComponent<TavSpatialAnchor>();
            unbound.BindTo(spatialAnchor);
            var anchor = marker.GetComponent<Anchor>();
            if (anchor != null) anchor.ShowSaveIcon = true;
        }
        finally
        {
            _localizing.Remove(unbound.Uuid);
        }
    }

    private static bool IsHeldInScene(Guid uuid) =>
        SceneObject.FindAllOfType<TavSpatialAnchor>(includeInactive: true).Any(a => a.Created && a.Uuid == uuid);
}
