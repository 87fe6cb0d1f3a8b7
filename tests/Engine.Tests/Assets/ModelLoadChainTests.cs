/*
 * Queues files with ParseAhead, waits until their background reads are ready, and then starts
 * loads whose callbacks append to one list. Each load's materials callback starts the next load,
 * so the chain moves on from inside the loader's own frame work. The tests then compare the order
 * of the calls and the number of frames used.
 */
using Engine.Assets;
using Engine.Core;
using Xunit;

namespace Engine.Tests.Assets;

/// <summary>Loads started one from the end of the other, as a restore chain starts them, with their files read ahead.</summary>
public sealed class ModelLoadChainTests : WorldTest
{
    private const int Loads = 4;

    private readonly List<string> _calls = new();
    private readonly List<string> _paths = new();

    private void LoadFrom(int index)
    {
        // Ends the recursion after the last load.
        if (index == Loads) return;
        ModelLoader.LoadModelFromFile(_paths[index],
            _ => _calls.Add($"{index} loaded"),
            c =>
            {
                _calls.Add($"{index} materials {c.RootObject!.Name}");
                LoadFrom(index + 1);
            },
            (_, p) => _calls.Add($"{index} progress {p}"),
            e => _calls.Add($"{index} error {e.Message}"),
            null, ModelLoader.CreateDefaultLoaderOptions());
    }

    private int FramesForChain(double budgetMilliseconds)
    {
        for (var i = 0; i < Loads; i++)
        {
            _paths.Add(TestModels.WriteGlb(DataDir, $"Model{i}.glb"));
            ModelLoader.ParseAhead(_paths[i], ModelLoader.CreateDefaultLoaderOptions());
        }
        var loader = World.GetOrAddSystem<ModelLoaderSystem>();
        loader.FrameBudgetMilliseconds = budgetMilliseconds;
        // No frame is stepped while waiting, so the reads are finished before the chain starts and
        // the frame count covers only the building.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (loader.ParsedAheadReadyCount < Loads && DateTime.UtcNow < deadline) Thread.Sleep(5);
        LoadFrom(0);
        var frames = 0;
        // Each load makes four calls (two progress, loaded, materials), so a full chain has 16.
        // The limit of 100 frames stops a chain that hangs.
        while (_calls.Count < 4 * Loads && frames < 100)
        {
            World.Frame(1.0 / 72);
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// A budget of 1000 ms fits all four loads into one frame. A budget of 0 still finishes one
    /// load per frame, so the chain takes four and never stalls.
    /// </summary>
    [Theory]
    [InlineData(1000.0, 1)]
    [InlineData(0.0, Loads)]
    public void A_chain_of_loads_read_ahead_is_built_within_the_frame_budget_in_order_with_every_step(double budgetMilliseconds, int frames)
    {
        Assert.Equal(frames, FramesForChain(budgetMilliseconds));

        var expected = Enumerable.Range(0, Loads)
            .SelectMany(i => new[] { $"{i} progress 0", $"{i} progress 1", $"{i} loaded", $"{i} materials Model{i}" });
        Assert.Equal(expected, _calls);
        // Each load must have taken its read-ahead entry with it.
        Assert.Equal(0, World.GetOrAddSystem<ModelLoaderSystem>().ParsedAheadCount);
    }

    [Fact]
    public void A_file_changed_after_its_read_ahead_is_read_again_by_its_load()
    {
        var path = TestModels.WriteGlb(DataDir, "Model0.glb");
        ModelLoader.ParseAhead(path);
        // The old content must be fully read before the file changes, or there would be no
        // outdated result to reject.
        var ready = DateTime.UtcNow.AddSeconds(30);
        while (World.GetOrAddSystem<ModelLoaderSystem>().ParsedAheadReadyCount < 1 && DateTime.UtcNow < ready) Thread.Sleep(5);
        File.Delete(path);
        File.WriteAllBytes(path, [1, 2, 3]);
        // Moves the write time clearly forward, so the change shows even if both writes fall
        // within one tick of the file clock.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        _paths.Add(path);

        LoadFrom(0);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_calls.Count(c => c.Contains("materials") || c.Contains("error")) == 0 && DateTime.UtcNow < deadline) World.Frame(1.0 / 72);

        // Three bytes are no model, so an error proves the new content was read; the old read
        // would have ended in materials.
        Assert.Contains(_calls, c => c.StartsWith("0 error", StringComparison.Ordinal));
        Assert.DoesNotContain(_calls, c => c.Contains("materials"));
    }
}
