using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Moves shorter than a millimetre a frame, as a slow climb or a slow platform makes them, add up exactly.</summary>
public sealed class CharacterSmallMoveTests : PhysicsTest
{
    public static TheoryData<float, float, float, int> SlowMoves => new()
    {
        // x, y, z per frame, frames
        { 0f, 0.0007f, 0f, 143 },
        { 0.0004f, 0f, 0f, 50 },
        { 0f, 0f, -0.0009f, 80 },
        { 0.0003f, 0.0002f, 0.0003f, 100 },
    };

    [Theory]
    [MemberData(nameof(SlowMoves))]
    public void Tiny_moves_in_open_space_add_up_to_their_sum(float x, float y, float z, int frames)
    {
        var o = new SceneObject("Player");
        o.Transform.Position = new Vector3(0, 3, 0);
        var cc = o.AddComponent<CharacterController>();
        World.Frame(Dt);
        var step = new Vector3(x, y, z);
        var start = o.Transform.Position;

        for (var i = 0; i < frames; i++)
        {
            cc.Move(step);
            World.Frame(Dt);
        }

        var moved = o.Transform.Position - start;
        Assert.True(Vector3.Distance(moved, step * frames) < 0.0005f, $"moved {moved}, expected {step * frames}");
    }
}
