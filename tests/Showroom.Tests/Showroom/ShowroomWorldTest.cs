/*
 * Gives each test its own temp folder and World, and puts static state back to known values both
 * before and after the test. The constructor points the static settings at the new folder and
 * clears leftovers before it builds the World. Dispose shuts that World down, resets the statics
 * again and then removes the folder.
 */
using Engine.Core;
using Showroom;

namespace Showroom.Tests.Showroom;

/// <summary>A fresh world per test in a temp data folder, with the showroom's shared state back at its start values.</summary>
public abstract class ShowroomWorldTest : IDisposable
{
    protected readonly World World;
    protected readonly string DataDir;

    protected ShowroomWorldTest()
    {
        DataDir = Directory.CreateTempSubdirectory("showroom-test-").FullName;
        Log.ToConsole = false;
        Application.PersistentDataPath = DataDir;
        Application.ResetQuit();
        Resources.Clear();
        ResetShowroomState();
        World = new World();
    }

    /// <summary>
    /// These members are static and outlive a test, so a value left by one would reach the next
    /// without this reset.
    /// </summary>
    protected static void ResetShowroomState()
    {
        Globals.items = new();
        Globals.cartItems = new();
        Globals.theSelected = null;
        Globals.lastLangIndex = 0;
        DetectABXY.panelMainIsOpen = false;
        DetectABXY.panelItemsIsOpen = false;
        DetectABXY.panelObjSettingsIsOpen = false;
        DetectABXYclient.panelMainIsOpen = false;
        DetectABXYclient.panelCartIsOpen = false;
        DetectABXYclient.panelDescriptionIsOpen = false;
        ServerUrlSetting.CommandLine = null;
        ServerUrlSetting.EmbeddedServer = null;
    }

    /// <summary>The names of the files directly in the data folder, sorted.</summary>
    protected string[] TopLevelFiles() =>
        Directory.GetFiles(DataDir).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public virtual void Dispose()
    {
        World.Shutdown();
        ResetShowroomState();
        Application.PersistentDataPath = Path.GetTempPath();
        // An IOException, for example from a file still open, is swallowed so that cleanup doesn't
        // fail the test.
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
