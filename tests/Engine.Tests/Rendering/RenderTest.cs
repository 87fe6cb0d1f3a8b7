using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

/// <summary>A fresh world drawn by a fresh null renderer at the default screen size.</summary>
public abstract class RenderTest : WorldTest
{
    protected readonly NullRenderer Renderer = new();

    protected RenderTest()
    {
        Graphics.Backend = Renderer;
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    protected RenderFrame Frame()
    {
        World.Frame(1.0 / 72.0);
        return RenderSystem.Of(World).LastFrame;
    }
}
