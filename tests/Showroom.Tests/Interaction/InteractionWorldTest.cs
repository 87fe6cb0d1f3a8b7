using Engine.Core;

namespace Showroom.Tests.Interaction;

/// <summary>A fresh world per test, with the log kept off the console and files in a temp data folder.</summary>
public abstract class InteractionWorldTest : IDisposable
{
    protected const double Dt = 1.0 / 72.0;

    protected readonly World World;
    protected readonly string DataDir;

    protected InteractionWorldTest()
    {
        DataDir = Directory.CreateTempSubdirectory("interaction-test-").FullName;
        Log.ToConsole = false;
        Application.PersistentDataPath = DataDir;
        Application.ResetQuit();
        Resources.Clear();
        World = new World();
    }

    protected void Step(int frames = 1) => World.Run(frames, Dt);

    public virtual void Dispose()
    {
        World.Shutdown();
        Application.PersistentDataPath = Path.GetTempPath();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
