using Engine.Core;

namespace Tav;

/// <summary>Runs the scene model's requests at the start of the next frame, as the headset answers them.</summary>
internal sealed class TavSceneRuntime : WorldSystem
{
    private readonly List<Action> _pending = new();

    public static TavSceneRuntime Current => World.Current.GetOrAddSystem<TavSceneRuntime>();

    public void Defer(Action call) => _pending.Add(call);

    public override void BeginFrame()
    {
        if (_pending.Count == 0) return;
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var call in due)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Error($"Scene model request failed: {e}");
            }
        }
    }
}
