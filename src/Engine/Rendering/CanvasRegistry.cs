using Engine.Core;

namespace Engine.Rendering;

/// <summary>The canvases the renderer draws; canvases add themselves when enabled and remove themselves when disabled.</summary>
public static class CanvasRegistry
{
    private static List<ICanvasDrawer> Canvases => World.Current.State<Registry>().Canvases;

    public static IReadOnlyList<ICanvasDrawer> All => Canvases;

    public static void Register(ICanvasDrawer canvas)
    {
        var canvases = Canvases;
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    public static void Unregister(ICanvasDrawer canvas) => Canvases.Remove(canvas);

    /// <summary>Forgets every canvas of the running world.</summary>
    public static void Clear() => World.Current.ResetState<Registry>();

    private sealed class Registry
    {
        public readonly List<ICanvasDrawer> Canvases = new();
    }
}
