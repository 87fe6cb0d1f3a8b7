using Engine.Core;

namespace Showroom.Tests;

/// <summary>A fresh world per test, with the log kept off the console and files in a temp data folder.</summary>
public abstract class TestWorld : IDisposable
{
    protected readonly World World;
    protected readonly string DataDir;

    protected TestWorld(string dataFolderPrefix)
    {
        DataDir = Directory.CreateTempSubdirectory(dataFolderPrefix).FullName;
        Log.ToConsole = false;
        Application.PersistentDataPath = DataDir;
        Application.ResetQuit();
        World = new World();
    }

    public virtual void Dispose()
    {
        World.Shutdown();
        Application.PersistentDataPath = Path.GetTempPath();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
