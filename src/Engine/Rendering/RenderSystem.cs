using Engine.Core;

namespace Engine.Rendering;

/// <summary>The world's rendering module: the renderers, cameras and lights that take part in drawing.</summary>
public sealed class RenderSystem : WorldSystem
{
    internal readonly List<Renderer> Renderers = new();

    public static RenderSystem Of(World world) => world.GetOrAddSystem<RenderSystem>();

    internal void Add(Renderer renderer)
    {
        if (!Renderers.Contains(renderer)) Renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => Renderers.Remove(renderer);
}
