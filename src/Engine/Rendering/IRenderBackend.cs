namespace Engine.Rendering;

/// <summary>Draws a culled frame: the Raylib renderer in a window, the null renderer headless.</summary>
public interface IRenderBackend : IDisposable
{
    void RenderFrame(RenderFrame frame);
}
