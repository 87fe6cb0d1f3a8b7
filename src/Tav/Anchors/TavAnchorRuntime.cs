using Engine.Core;

namespace Tav;

/// <summary>
/// The world's share of the simulated anchor runtime: operations report a number of frames later, at the start
/// of a frame, and the anchors created or localized in this run are remembered as localized.
/// </summary>
internal sealed class TavAnchorRuntime : WorldSystem
{
    private readonly List<(int Frames, Action Call)> _pending = new();
    private readonly HashSet<Guid> _localized = new();

    public static TavAnchorRuntime Current => World.Current.GetOrAddSystem<TavAnchorRuntime>();

    /// <summary>Runs the call at the start of the frame that many frames from now (at least the next one).</summary>
    public void Defer(int frames, Action call) => _pending.Add((Math.Max(1, frames), call));

    public void MarkLocalized(Guid uuid) => _localized.Add(uuid);

    public bool IsLocalized(Guid uuid) => _localized.Contains(uuid);

    public override void BeginFrame()
    {
        if (_pending.Count == 0) return;
        var due = new List<Action>();
        var waiting = new List<(int Frames, Action Call)>();
        foreach (var (frames, call) in _pending)
        {
            if (frames <= 1) due.Add(call);
            else waiting.Add((frames - 1, call));
        }
        _pending.Clear();
        _pending.AddRange(waiting);
        foreach (var call in due)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"Anchor callback failed: {e}");
            }
        }
    }
}
