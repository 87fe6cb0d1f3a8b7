/*
 * Checks preferences, scene loading and logging, which all work through static members. The
 * preferences test reads values back after a reload beside a broken temp file. The scene tests
 * register small builders under names, load them and look up which objects remain; they detach
 * their handler from the static event in a finally block, so it can't be called by later tests.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public class PreferencesAndSceneTests : WorldTest
{
    [Fact]
    public void PreferencesSurviveACrashMidWrite()
    {
        Preferences.SetInt("HandSelection", 2);
        Preferences.SetString("name", "x");
        // A crash mid-write leaves at most a stray temp file; the real file still holds the old values.
        File.WriteAllText(Path.Combine(DataDir, "." + Preferences.FileName + ".dead.tmp"), "{ \"HandSel");
        // Reading again from disk stands in for a restart, so the asserts below don't just see
        // values kept in memory.
        Preferences.Reload();
        Assert.Equal(2, Preferences.GetInt("HandSelection"));
        Assert.Equal("x", Preferences.GetString("name"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        // The stored value is a string, so asking for a float gives the default 0 and doesn't
        // throw.
        Assert.Equal(0f, Preferences.GetFloat("name"));
    }

    [Fact]
    public void SceneLoadDestroysOldObjectsButKeepsMarkedOnes()
    {
        SceneManager.Register("one", () => new SceneObject("in one"));
        SceneManager.Register("two", () => new SceneObject("in two"));
        Scene? loaded = null;
        void OnLoaded(Scene s) => loaded = s;
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            SceneManager.LoadScene("one");
            var kept = new SceneObject("kept");
            // Marks the object before the next load; without this it would go the way of "in one".
            SceneObject.KeepAcrossScenes(kept);
            SceneManager.LoadScene("two");
            Assert.Null(SceneObject.Find("in one"));
            Assert.NotNull(SceneObject.Find("in two"));
            Assert.NotNull(SceneObject.Find("kept"));
            Assert.Equal("two", loaded!.Name);
            Assert.Equal("two", SceneManager.ActiveScene.Name);
        }
        finally
        {
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void AnAdditiveLoadBuildsBesideTheLoadedObjectsInTheActiveScene()
    {
        SceneManager.Register("base", () => new SceneObject("in base"));
        SceneManager.Register("extra", () => new SceneObject("in extra"));
        var loads = 0;
        void OnLoaded(Scene s) => loads++;
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            SceneManager.LoadScene("base");
            SceneManager.LoadSceneAdditive("extra");
            Assert.NotNull(SceneObject.Find("in base"));
            Assert.NotNull(SceneObject.Find("in extra"));
            // An additive load raises SceneLoaded too, which makes two calls in all, but the
            // active scene keeps its name.
            Assert.Equal("base", SceneManager.ActiveScene.Name);
            Assert.Equal(2, loads);
            Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAdditive("nowhere"));

            // The added objects belong to the active scene, so a normal load removes them as well,
            // even when it loads the same scene name again.
            SceneManager.LoadScene("base");
            Assert.Null(SceneObject.Find("in extra"));
        }
        finally
        {
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }

    [Fact]
    public void LogReachesPlayerLogAndCapture()
    {
        using var capture = new LogCapture();
        Log.Warning("careful");
        Assert.True(capture.Contains(LogLevel.Warning, "careful"));
        Application.PersistentDataPath = DataDir;
        // In the file the level stands before the message, while the capture is asked for the two
        // separately.
        Assert.Contains("Warning: careful", File.ReadAllText(Path.Combine(DataDir, Log.FileName)));
    }
}
