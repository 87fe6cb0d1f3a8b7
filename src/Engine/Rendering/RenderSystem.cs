using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's rendering module: it keeps the enabled renderers, cameras and lights, and at the render step of each
/// frame culls what every camera sees into a <see cref="RenderFrame"/> and hands it to the active backend.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    internal readonly List<Renderer> Renderers = new();
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Light> Lights = new();
    private readonly RenderFrame _frame = new();
    private readonly List<Camera> _sorted = new();
    private readonly List<Camera> _requested = new();

    public static RenderSystem Of(World world) => world.GetOrAddSystem<RenderSystem>();

    /// <summary>The frame built at the last render step (what the backend was given).</summary>
    public RenderFrame LastFrame => _frame;

    internal void Add(Renderer renderer)
    {
        if (!Renderers.Contains(renderer)) Renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => Renderers.Remove(renderer);

    /// <summary>Cameras asked to draw once this frame, in the order they asked.</summary>
    internal List<Camera> RequestedRenders => _requested;

    internal void RequestRender(Camera camera)
    {
        if (!_requested.Contains(camera)) _requested.Add(camera);
    }

    /// <summary>Enabled cameras in drawing order: those with a target texture first, then by depth.</summary>
    internal List<Camera> SortedCameras()
    {
        _sorted.Clear();
        _sorted.AddRange(Cameras);
        _sorted.Sort(static (a, b) =>
        {
            var t = (b.TargetTexture != null).CompareTo(a.TargetTexture != null);
            return t != 0 ? t : a.Depth.CompareTo(b.Depth);
        });
        return _sorted;
    }

    public override void Render()
    {
        FrameBuilder.Build(this, _frame);
        _requested.Clear();
        Graphics.Backend.RenderFrame(_frame);
        ScreenOverlay.EndFrame();
    }
}
