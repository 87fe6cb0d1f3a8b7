using Engine.Core;

namespace TestSupport;

/// <summary>A fresh world per test, with the log kept off the console and files in a temp data folder.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly World World;
    protected readonly string DataDir;

    protected WorldTest(string dataFolderPrefix = "world-test-")
    {
        DataDir = Directory.CreateTempSubdirectory(dataFolderPrefix).FullName;
        Log.ToConsole = false;
        Application.PersistentDataPath = DataDir;
        Application.ResetQuit();
        World = new World();
    }

    /// <summary>What the check reads in a fresh world, made for it and shut down after.</summary>
    protected static bool SeenInAFreshWorld(Func<bool> check)
    {
        var fresh = new World();
        try { return check(); }
        finally { fresh.Shutdown(); }
    }

    public virtual void Dispose()
    {
        World.Shutdown();
        Application.PersistentDataPath = Path.GetTempPath();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
