namespace Tav;

/// <summary>
/// A stored anchor that the load found and no component holds: it must be localized (found again in the room)
/// before its pose is known and it can be bound to a new <see cref="TavSpatialAnchor"/>.
/// </summary>
public sealed class TavUnboundAnchor
{
    private readonly TavAnchorPose _storedPose;
    private readonly List<Action<TavUnboundAnchor, bool>> _waiting = new();

    internal TavUnboundAnchor(Guid uuid, TavAnchorPose storedPose, bool localized)
    {
        Uuid = uuid;
        _storedPose = storedPose;
        Localized = localized;
    }

    public Guid Uuid { get; }

    public bool Localized { get; private set; }

    public bool Localizing { get; private set; }

    /// <summary>Where the anchor is; only known once it is localized.</summary>
    public TavAnchorPose Pose => Localized
        ? _storedPose
        : throw new InvalidOperationException($"{this} is not localized yet.");

    public bool TryGetPose(out TavAnchorPose pose)
    {
        pose = Localized ? _storedPose : default;
        return Localized;
    }

    /// <summary>
    /// Looks for the anchor in the room and reports (anchor, success); a request while one runs reports with it.
    /// The simulated search takes <see cref="TavAnchorSimulation.FramesToLocalize"/> frames whatever the timeout.
    /// </summary>
    public void Localize(Action<TavUnboundAnchor, bool>? onComplete = null, double timeout = 0)
    {
        if (onComplete != null) _waiting.Add(onComplete);
        var runtime = TavAnchorRuntime.Current;
        if (Localized)
        {
            runtime.Defer(1, () => Report(true));
            return;
        }
        if (Localizing) return;
        Localizing = true;
        runtime.Defer(TavAnchorSimulation.FramesToLocalize, () =>
        {
            Localizing = false;
            var ok = !TavAnchorSimulation.FailLocalization;
            if (ok)
            {
                Localized = true;
                runtime.MarkLocalized(Uuid);
            }
            Report(ok);
        });
    }

    /// <summary>Makes the component hold this anchor (instead of creating a new one); the anchor must be localized.</summary>
    public void BindTo(TavSpatialAnchor component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!Localized) throw new InvalidOperationException($"{this} must be localized before it is bound.");
        if (component.Created) throw new InvalidOperationException($"'{component.Name}' already holds anchor {component.Uuid}.");
        component.Bind(Uuid, _storedPose);
    }

    public override string ToString() => $"TavUnboundAnchor({Uuid})";

    private void Report(bool ok)
    {
        var calls = _waiting.ToArray();
        _waiting.Clear();
        foreach (var call in calls) call(this, ok);
    }
}
