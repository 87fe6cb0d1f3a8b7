using Engine.Input;
using Scenes.Rig;
using Xunit;

namespace App.Tests;

/// <summary>The README lists the emulator's keys as F1 does.</summary>
public class ReadmeEmulatorKeysTests
{
    [Fact]
    public void The_readme_prints_the_emulators_keys()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md")).ReplaceLineEndings("\n");
        Assert.Contains(DesktopKeyMapEntry.ToMarkdownTable(DesktopEmulator.Entries), readme);
    }
}
