/*
 * Checks that a system added from another system's BeginFrame joins the frame in progress: Maker
 * adds Late in frame one, and Late's AfterUpdate still counts both frames, giving 2.
 */
using Engine.Core;
using Xunit;

namespace Engine.Tests.Core;

public sealed class WorldSystemTests : WorldTest
{
    private sealed class Late : WorldSystem
    {
        public int Frames;
        public override void AfterUpdate() => Frames++;
    }

    private sealed class Maker : WorldSystem
    {
        public override void BeginFrame() => World.GetOrAddSystem<Late>();
    }

    [Fact]
    public void A_system_may_add_another_system_during_the_frame_and_it_runs_from_its_next_hook()
    {
        World.AddSystem(new Maker());

        World.Run(2, 1.0 / 72);

        Assert.Equal(2, World.GetSystem<Late>()!.Frames);
    }
}
