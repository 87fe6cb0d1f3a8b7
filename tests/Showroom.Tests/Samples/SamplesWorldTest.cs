using Engine.Core;
using Engine.Input;

namespace Showroom.Tests.Samples;

/// <summary>A fresh world per test in a temp data folder, with a connected simulated headset that tests script frame by frame.</summary>
public abstract class SamplesWorldTest : IDisposable
{
    protected const double Dt = 1.0 / 72.0;

    protected readonly World World;
    protected readonly string DataDir;
    protected readonly SimulatedHeadset Headset;

    protected SamplesWorldTest()
    {
        DataDir = Directory.CreateTempSubdirectory("samples-test-").FullName;
        Log.ToConsole = false;
        Application.PersistentDataPath = DataDir;
        Application.ResetQuit();
        Resources.Clear();
        World = new World();
        Headset = new SimulatedHeadset();
        Headset.Connect();
    }

    protected void Step(int frames = 1) => World.Run(frames, Dt);

    public virtual void Dispose()
    {
        World.Shutdown();
        Application.PersistentDataPath = Path.GetTempPath();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
