using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>Runs frames with a fixed delta and the null renderer: no window, the same culling and submission work.</summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(double deltaSeconds = 1.0 / 72.0)
    {
        DeltaSeconds = deltaSeconds;
        Application.IsHeadless = true;
        Graphics.Backend = Renderer;
    }

    public double DeltaSeconds { get; }

    public NullRenderer Renderer { get; } = new();

    public override void Run(int maxFrames = 0)
    {
        if (maxFrames <= 0) maxFrames = int.MaxValue;
        for (var i = 0; i < maxFrames && !Application.QuitRequested && !World.Current.IsShutDown; i++) RunOneFrame(DeltaSeconds);
    }
}
