using System.Numerics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The hold that does not move the object: its body is left as the hold found it, and there is no throw.</summary>
public class NoHoldTests : HoldWorldTest
{
    [Fact]
    public void The_object_stays_put_and_is_neither_thrown_nor_given_back_its_body_settings()
    {
        var box = Held(new(0f, 0f, 0.3f), GrabPhysics.None, frames: 2);
        var body = BodyOf(box);
        // Whatever a control does to its body while held stays: the drop does not touch it.
        body.IsKinematic = true;
        for (int i = 1; i <= 10; i++)
        {
            Hand.Transform.Position = new Vector3(0f, 0f, 0.02f * i);
            Step();
        }

        box.DropItem(Hand);

        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.3f), body.Position) < 1e-4f);
    }
}
