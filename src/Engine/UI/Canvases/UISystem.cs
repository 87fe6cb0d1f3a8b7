using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The world's UI module: the enabled canvases, raycasters and event systems. Before each frame is drawn it scales
/// canvases, fits overlays to the screen and rebuilds layouts.
/// </summary>
public sealed class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<BaseRaycaster> _raycasters = new();
    private readonly List<EventSystem> _eventSystems = new();
    private readonly Dictionary<Canvas, int> _preparedFrame = new();

    public static UISystem Of(World world) => world.GetOrAddSystem<UISystem>();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public IReadOnlyList<BaseRaycaster> Raycasters => _raycasters;

    internal EventSystem? CurrentEventSystem => _eventSystems.Count > 0 ? _eventSystems[0] : null;

    public override void BeforeRender()
    {
        foreach (var c in _canvases.ToArray()) PrepareCanvas(c);
    }

    public override void Shutdown()
    {
        foreach (var c in _canvases) CanvasRegistry.Unregister(c);
        _canvases.Clear();
        _raycasters.Clear();
        _eventSystems.Clear();
    }

    /// <summary>Scales, fits and lays out a root canvas, once a frame.</summary>
    internal void PrepareCanvas(Canvas canvas)
    {
        if (!canvas.IsRootCanvas) return;
        var frame = Time.FrameCount;
        if (_preparedFrame.TryGetValue(canvas, out var f) && f == frame) return;
        _preparedFrame[canvas] = frame;
        Refresh(canvas);
    }

    /// <summary>Applies scaling, screen fit and layout to a canvas at once.</summary>
    public static void Refresh(Canvas canvas)
    {
        if (canvas.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler) scaler.Apply();
        canvas.FitToScreen();
        LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
    }

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _preparedFrame.Remove(canvas);
    }

    internal void AddRaycaster(BaseRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    internal void RemoveRaycaster(BaseRaycaster raycaster) => _raycasters.Remove(raycaster);

    internal void AddEventSystem(EventSystem es)
    {
        _eventSystems.Remove(es);
        _eventSystems.Insert(0, es);
    }

    internal void RemoveEventSystem(EventSystem es) => _eventSystems.Remove(es);

    internal void MakeCurrent(EventSystem es)
    {
        if (!_eventSystems.Contains(es)) return;
        _eventSystems.Remove(es);
        _eventSystems.Insert(0, es);
    }
}
