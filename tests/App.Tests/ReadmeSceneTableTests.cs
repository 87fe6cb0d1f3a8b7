/*
 * Cuts the Scenes section out of README.md, reads its table rows into a map from name to
 * description, and compares the names with those SceneCatalog registers in a World that lives only
 * for the test.
 */
using System.Text.RegularExpressions;
using Engine.Core;
using Scenes;
using Xunit;

namespace App.Tests;

/// <summary>The README's scene table and the program's scene list stay one list.</summary>
public class ReadmeSceneTableTests
{
    [Fact]
    public void Every_scene_the_program_accepts_is_in_the_readme_table_with_what_it_shows()
    {
        var readme = File.ReadAllText(Path.Combine(Repository.Root, "README.md")).ReplaceLineEndings("\n");
        var section = readme[readme.IndexOf("\n## Scenes\n", StringComparison.Ordinal)..];
        // The search starts at 1 because the section opens with its own heading, which a search
        // from 0 would find at once.
        section = section[..section.IndexOf("\n## ", 1, StringComparison.Ordinal)];
        // A scene listed twice makes ToDictionary throw, so a duplicate row fails the test too.
        var rows = Regex.Matches(section, @"^\| `([a-z0-9-]+)` \| (.+) \|$", RegexOptions.Multiline)
            .ToDictionary(m => m.Groups[1].Value, m => m.Groups[2].Value.Trim());

        using var world = new WorldScope();
        SceneCatalog.RegisterAll();
        Assert.Equal(SceneManager.SceneNames.Order(StringComparer.Ordinal), rows.Keys.Order(StringComparer.Ordinal));
        Assert.All(rows.Values, shows => Assert.True(shows.Length > 10, shows));
    }

    private sealed class WorldScope : IDisposable
    {
        public WorldScope() => new World();

        public void Dispose() => World.Current.Shutdown();
    }
}
