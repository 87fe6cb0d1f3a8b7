using Engine.Core;

namespace Tav;

/// <summary>
/// A spatial anchor of the headset at its object's pose: created when the object starts (after the runtime's
/// creation time), or bound to a stored anchor by <see cref="TavUnboundAnchor.BindTo"/> before that. Save and
/// erase go to the local anchor store and report (anchor, success) a frame later.
/// </summary>
public sealed class TavSpatialAnchor : Component
{
    [DoNotCopy] private TavAnchorPose _pose;

    /// <summary>Whether the anchor exists in the runtime (it has its uuid).</summary>
    [field: DoNotCopy] public bool Created { get; private set; }

    /// <summary>The anchor's identifier; empty until <see cref="Created"/>.</summary>
    [field: DoNotCopy] public Guid Uuid { get; private set; }

    /// <summary>The pose the anchor was made at.</summary>
    public TavAnchorPose Pose => _pose;

    protected override void Start()
    {
        if (Created) return;
        TavAnchorRuntime.Current.Defer(TavAnchorSimulation.FramesToCreate, () =>
        {
            if (!this.IsAlive() || Created || TavAnchorSimulation.CreationStalls) return;
            _pose = new TavAnchorPose(Transform.Position, Transform.Rotation);
            Uuid = Guid.NewGuid();
            Created = true;
            TavAnchorRuntime.Current.MarkLocalized(Uuid);
        });
    }

    public void Save(Action<TavSpatialAnchor, bool>? onComplete = null, TavAnchorStorage location = TavAnchorStorage.Local) =>
        TavAnchorRuntime.Current.Defer(1, () =>
        {
            var ok = Created && !TavAnchorSimulation.FailSaves && TavAnchorStore.Save(Uuid, _pose);
            onComplete?.Invoke(this, ok);
        });

    public void Erase(Action<TavSpatialAnchor, bool>? onComplete = null, TavAnchorStorage location = TavAnchorStorage.Local) =>
        TavAnchorRuntime.Current.Defer(1, () =>
        {
            var ok = Created && !TavAnchorSimulation.FailErases && TavAnchorStore.Erase(Uuid);
            onComplete?.Invoke(this, ok);
        });

    /// <summary>
    /// Loads the stored anchors asked for that no anchor component in the scene holds yet; reports the list a frame
    /// later, or none when the store cannot be read.
    /// </summary>
    public static void LoadUnboundAnchors(TavAnchorLoadOptions options, Action<TavUnboundAnchor[]?> onComplete)
    {
        ArgumentNullException.ThrowIfNull(options);
        var runtime = TavAnchorRuntime.Current;
        runtime.Defer(1, () =>
        {
            if (!TavAnchorStore.TryReadAll(out var stored))
            {
                onComplete(null);
                return;
            }
            var bound = SceneObject.FindAllOfType<TavSpatialAnchor>(includeInactive: true)
                .Where(a => a.Created).Select(a => a.Uuid).ToHashSet();
            var found = options.Uuids.Distinct()
                .Where(u => stored.ContainsKey(u) && !bound.Contains(u))
                .Take(Math.Max(0, options.MaxAnchorCount))
                .Select(u => new TavUnboundAnchor(u, stored[u], runtime.IsLocalized(u)))
                .ToArray();
            onComplete(found);
        });
    }

    internal void Bind(Guid uuid, TavAnchorPose pose)
    {
        Uuid = uuid;
        _pose = pose;
        Created = true;
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }
}
