namespace Engine.Rendering;

/// <summary>The canvases the renderer draws; canvases add themselves when enabled and remove themselves when disabled.</summary>
public static class CanvasRegistry
{
    private static readonly List<ICanvasDrawer> Canvases = new();

    public static IReadOnlyList<ICanvasDrawer> All => Canvases;

    public static void Register(ICanvasDrawer canvas)
    {
        if (!Canvases.Contains(canvas)) Canvases.Add(canvas);
    }

    public static void Unregister(ICanvasDrawer canvas) => Canvases.Remove(canvas);

    /// <summary>Forgets every canvas (between test worlds).</summary>
    public static void Clear() => Canvases.Clear();
}
