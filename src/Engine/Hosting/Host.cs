using Engine.Core;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>Runs the world frame after frame; the window host draws with the GPU, the headless host without.</summary>
public abstract class Host : IDisposable
{
    /// <summary>Frames run so far by this host.</summary>
    public int FrameIndex { get; protected set; }

    /// <summary>Called before each frame with the index of the frame about to run (scripts act here).</summary>
    public event Action<int>? BeforeFrame;

    /// <summary>Called after each frame with the index of the frame that ran.</summary>
    public event Action<int>? AfterFrame;

    /// <summary>Runs until the application quits, the window closes, or <paramref name="maxFrames"/> frames ran (0: no limit).</summary>
    public abstract void Run(int maxFrames = 0);

    protected void RunOneFrame(double deltaSeconds)
    {
        BeforeFrame?.Invoke(FrameIndex);
        if (Application.QuitRequested) return;
        var world = World.Current;
        RenderSystem.Of(world);
        world.Frame(deltaSeconds);
        AfterFrame?.Invoke(FrameIndex);
        FrameIndex++;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
