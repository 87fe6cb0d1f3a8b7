/*
 * Checks the fading glow of a TeleportPoint by counting frames at 72 a second, and that the glow
 * is written to a material other than the shared one.
 */
using Engine.Core;
using Engine.Rendering;
using Xunit;

namespace Samples.Tests.Locomotion;

public sealed class TeleportPointTests : HeadsetWorldTest
{
    [Fact]
    public void A_node_glows_fully_when_looked_at_and_dims_smoothly_over_a_second()
    {
        var marker = PrimitiveFactory.Create(PrimitiveType.Cylinder, "Node");
        var shared = marker.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var point = marker.AddComponent<TeleportPoint>();
        Step(72);
        point.OnLookAt();
        Step();
        float Glow() => marker.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat(TeleportPoint.IntensityProperty);
        Assert.Equal(1f, Glow(), 1);
        // With the frame before, 36 frames have passed, half a second, so the glow is halfway from
        // 1 to 0.5.
        Step(35);
        Assert.Equal(0.75f, Glow(), 2);
        Step(36);
        Assert.Equal(0.5f, Glow(), 3);
        Assert.False(shared.HasProperty(TeleportPoint.IntensityProperty));
    }
}
