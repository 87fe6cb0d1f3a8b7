using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// The backend while the window opens: it stands for the window's renderer, which needs the open window, to code that
/// runs meanwhile. Nothing may draw before the window is open.
/// </summary>
internal sealed class OpeningWindowBackend : IRenderBackend
{
    public void RenderFrame(RenderFrame frame) =>
        throw new InvalidOperationException("A frame was drawn before the window was open.");

    public void Dispose() { }
}
