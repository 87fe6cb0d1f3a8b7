using Engine.Core;
using Xunit;
using Showroom;

namespace Showroom.Tests;

/// <summary>A fresh world per test in a temp data folder; the showroom's shared state lives in the world, so it starts fresh too.</summary>
public abstract class ShowroomWorldTest : WorldTest
{
    protected ShowroomWorldTest() : base("showroom-test-") { }

    /// <summary>The names of the files directly in the data folder, sorted, without the folder's own mark.</summary>
    protected string[] TopLevelFiles() =>
        Directory.GetFiles(DataDir).Select(Path.GetFileName).OfType<string>()
            .Where(n => n != DataFolder.MarkerFileName).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Steps frames until the condition holds, sleeping a little between frames so that transfers on workers can
    /// finish; gives up after a generous number of frames so a hung transfer fails the test instead of the run.
    /// </summary>
    protected void PumpUntil(Func<bool> condition, int maxFrames = 20000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            World.Frame(1.0 / 72.0);
            Thread.Sleep(1);
        }
        Assert.Fail("The condition did not come true in " + maxFrames + " frames");
    }
}
