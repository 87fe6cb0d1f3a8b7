/*
 * Throws a needle at a block and checks whether it sticks, how deep it may sit and what sets it
 * free. Block must be called before Throw, because Throw simulates the whole flight and returns
 * after the impact. While stuck, the needle depends on three things the tests look up: a helper
 * object with a configurable joint, a fixed joint on the block, and an ignored collision between
 * the two colliders. Coming free has to undo the last two.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>A pointed object thrown at a body: it sticks only into dynamic bodies hit hard enough, and comes free when pulled out or when the body goes.</summary>
public class PunctureColliderTests : ControlsWorldTest
{
    private static readonly Vector3 Target = new(0f, 1.2f, 1.5f);

    private static Rigidbody Block(string name, bool kinematic = false, bool hasBody = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = Target;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        // Without a body there is nothing to return, so a caller that passes false must not use
        // the result.
        if (!hasBody) return null!;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }

    /// <summary>A needle whose up axis points the way it flies, thrown at the block.</summary>
    private PunctureCollider Throw(float speed)
    {
        var obj = new SceneObject("Needle");
        // Needle and block are 0.1 long and 0.15 deep from their centres, so a start 0.35 away
        // leaves a gap of 0.1 between tip and face.
        obj.Transform.Position = Target - new Vector3(0f, 0f, 0.35f);
        obj.Transform.Rotation = Rot.Euler(90f, 0f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.2f, 0.02f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        obj.AddComponent<Grabbable>();
        var needle = obj.AddComponent<PunctureCollider>();
        // One frame runs before the throw, so the components have started when the needle hits.
        Step();
        body.Velocity = new Vector3(0f, 0f, speed);
        // Thirty frames are enough for the slowest throw too: at 0.3 metres per second the gap
        // takes about 24 of them.
        Step(30);
        return needle;
    }

    [Fact]
    public void A_hard_hit_on_a_dynamic_body_sticks_the_needle_in_it()
    {
        var block = Block("Block");
        var needle = Throw(8f);

        Assert.True(needle.HasPunctured);
        Assert.Same(block.SceneObject, needle.PuncturedObject);
        Assert.NotNull(SceneObject.Find(PunctureCollider.JointHelperName));
        Assert.NotNull(block.GetComponent<FixedJoint>());
        Assert.True(Physics.GetIgnoreCollision(needle.GetComponent<Collider>()!, block.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_impact_on_a_kinematic_or_static_body_never_punctures(bool hasBody, bool kinematic)
    {
        // Block takes these two flags in the opposite order to the test's parameters. The first
        // row is a kinematic body, the second a collider with no body.
        Block("Block", kinematic, hasBody);
        // The speed is well above the 8 that sticks in a dynamic block, so the kind of body
        // decides here and not the force.
        var needle = Throw(20f);

        Assert.False(needle.HasPunctured);
        Assert.Null(SceneObject.Find(PunctureCollider.JointHelperName));
    }

    [Fact]
    public void A_gentle_touch_does_not_puncture()
    {
        Block("Block");
        var needle = Throw(0.3f);

        Assert.False(needle.HasPunctured);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0f, true)]
    public void Pulled_out_past_the_break_distance_it_comes_free_in_the_same_step_and_collides_again(float breakDistance, bool stillStuck)
    {
        var block = Block("Block");
        var needle = Throw(8f);
        // The distance is set after the needle has stuck. A value of 0 turns the release off, as
        // the second row shows with the same pull.
        needle.BreakDistance = breakDistance;
        Assert.True(needle.HasPunctured);

        // Moving back along its own up axis draws the needle out by 0.3, past the limit of 0.2. A
        // single frame follows, so a release that came later would fail.
        needle.Transform.Position -= needle.Transform.Up * 0.3f;
        World.Frame((float)Dt);

        Assert.Equal(stillStuck, needle.HasPunctured);
        Assert.Equal(stillStuck, Physics.GetIgnoreCollision(needle.GetComponent<Collider>()!, block.GetComponent<Collider>()!));
        if (!stillStuck) Assert.Null(block.GetComponent<FixedJoint>());
    }

    [Fact]
    public void The_needle_comes_free_when_the_body_it_is_stuck_in_goes_away()
    {
        var block = Block("Block");
        var needle = Throw(8f);
        Assert.True(needle.HasPunctured);

        SceneObject.Destroy(block.SceneObject);
        // Destroy is followed by two frames, which give the removal time to take effect and the
        // needle time to notice it.
        Step(2);

        Assert.False(needle.HasPunctured);
        Assert.Null(needle.PuncturedObject);
        Assert.Equal(0f, needle.PunctureValue);
    }

    [Fact]
    public void The_depth_is_held_between_its_minimum_and_maximum()
    {
        Block("Block");
        var needle = Throw(8f);
        var joint = SceneObject.Find(PunctureCollider.JointHelperName)!.GetComponent<ConfigurableJoint>()!;
        // The depth of 0.05 serves as the reference and has to lie between the minimum and
        // maximum, or it would be clamped itself.
        needle.SetPenetration(0.05f);
        float at5cm = joint.ConnectedAnchor.Y;

        needle.SetPenetration(1f);
        // A greater depth lowers the anchor's Y. A request of 1 ends at MaxPenetration, so the
        // anchor drops by that maximum less 0.05. A request of 0 ends at MinPenetration and raises
        // it in the same way.
        Assert.Equal(at5cm - (needle.MaxPenetration - 0.05f), joint.ConnectedAnchor.Y, 4);
        needle.SetPenetration(0f);
        Assert.Equal(at5cm + (0.05f - needle.MinPenetration), joint.ConnectedAnchor.Y, 4);
        Assert.False(joint.AutoConfigureConnectedAnchor);
    }
}
