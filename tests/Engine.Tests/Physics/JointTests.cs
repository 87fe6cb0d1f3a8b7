/*
 * Exercises fixed, configurable, hinge and spring joints by hanging, pulling or spinning bodies
 * and reading back the pose, the force, the angle or the speed. A joint given no ConnectedBody
 * ties its object to the world at the place where it was added, which many of these scenes use as
 * their anchor. Joints are configured before the world is first stepped. Tests that would be
 * disturbed by weight set gravity to zero first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

public sealed class JointTests : PhysicsTest
{
    [Theory]
    [InlineData(200f, false)]
    [InlineData(50f, true)]
    public void AFixedJointBreaksPastItsBreakForce(float breakForce, bool breaks)
    {
        // A 10 kg weight hangs from the world: the joint carries about 98 N.
        var weight = Box("Weight", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), mass: 10f);
        // With no ConnectedBody the joint holds the weight to the world, so it carries the full 98
        // N: below a limit of 200, above one of 50.
        var joint = weight.AddComponent<FixedJoint>();
        joint.BreakForce = breakForce;
        var log = weight.AddComponent<PhysicsRecorder>();
        RunSeconds(1);
        Assert.Equal(breaks, log.Events.Contains("JointBreak"));
        // A broken joint is destroyed as a component, so it stops being alive; CurrentForce is
        // therefore read in the unbroken case alone.
        Assert.Equal(breaks, !joint.IsAlive());
        // Once released the weight falls about 4.9 m in the second, from 3 to well below zero.
        Assert.Equal(breaks, weight.Transform.Position.Y < 0f);
        if (!breaks) Assert.InRange(joint.CurrentForce, 80f, 120f);
    }

    [Fact]
    public void AFixedJointHoldsTwoBodiesTogether()
    {
        var a = Box("A", new Vector3(0, 3, 0), Vector3.One, mass: 1f);
        a.GetComponent<Rigidbody>()!.IsKinematic = true;
        // B is dynamic and nothing lies under it, so the joint to the kinematic A is what holds it
        // up against gravity.
        var b = Box("B", new Vector3(1, 3, 0), Vector3.One, mass: 1f);
        b.AddComponent<FixedJoint>().ConnectedBody = a.GetComponent<Rigidbody>();
        RunSeconds(1);
        Assert.InRange(Vector3.Distance(b.Transform.Position, new Vector3(1, 3, 0)), 0f, 0.02f);
    }

    [Fact]
    public void TheConfigurableJointDrivePullsA3KgBodyToItsTarget()
    {
        Physics.Gravity = Vector3.Zero;
        var hand = Box("Hand", new Vector3(0, 1, 0), new Vector3(0.1f, 0.1f, 0.1f), mass: 1f);
        hand.GetComponent<Rigidbody>()!.IsKinematic = true;
        // This joint is configured but destroyed before the first step, so the pull measured below
        // comes from the joint added to the product.
        var joint = hand.AddComponent<ConfigurableJoint>();
        var product = Box("Product", new Vector3(1, 1.5f, 0.5f), new Vector3(0.3f, 0.3f, 0.3f), mass: 3f);
        product.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = Vector3.Zero;
        var drive = new JointDrive { PositionSpring = 3000f, PositionDamper = 10f, MaximumForce = 1000f };
        joint.XDrive = drive;
        joint.YDrive = drive;
        joint.ZDrive = drive;
        joint.RotationDriveMode = RotationDriveMode.Slerp;
        joint.SlerpDrive = new JointDrive { PositionSpring = 500f, PositionDamper = 10f, MaximumForce = 1000f };
        var rb = product.GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0.05f;
        // The hand's joint holds the product's origin at the hand's anchor and turns it back to the hand's rotation.
        product.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var hold = product.AddComponent<ConfigurableJoint>();
        hold.ConnectedBody = hand.GetComponent<Rigidbody>();
        hold.AutoConfigureConnectedAnchor = false;
        // With automatic anchoring off and a zero anchor, the drive's goal is the hand's own
        // origin rather than the spot where the product starts. That is why the distances below
        // are measured between the two origins.
        hold.ConnectedAnchor = Vector3.Zero;
        hold.XDrive = drive;
        hold.YDrive = drive;
        hold.ZDrive = drive;
        hold.RotationDriveMode = RotationDriveMode.Slerp;
        hold.SlerpDrive = new JointDrive { PositionSpring = 500f, PositionDamper = 10f, MaximumForce = 1000f };
        hold.TargetRotation = Quaternion.Identity;
        // Must happen before the world is stepped, or two joints would act on the hand at once.
        SceneObject.DestroyImmediate(joint);

        // The offset is (1, 0.5, 0.5), so the start distance is about 1.22 m. On x the spring asks
        // for 3000 N, which MaximumForce holds to 1000 N, or some 333 m/s² for 3 kg; three frames
        // are too short to close the gap.
        var start = Vector3.Distance(product.Transform.Position, hand.Transform.Position);
        World.Run(3, Dt);
        var early = Vector3.Distance(product.Transform.Position, hand.Transform.Position);
        // It lags behind at first (force, not teleport), then arrives.
        Assert.True(early > 0.3f * start, $"moved too fast: {early} of {start}");
        RunSeconds(3);
        Assert.InRange(Vector3.Distance(product.Transform.Position, hand.Transform.Position), 0f, 0.01f);
        // Near the target is not enough: an oscillating body could pass through it, so the speed
        // must have died down too.
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ConfigurableJointLockedMotionsActLikeAFixedJoint()
    {
        var weight = Box("Weight", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f), mass: 2f);
        var j = weight.AddComponent<ConfigurableJoint>();
        j.XMotion = j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
        j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Locked;
        RunSeconds(1);
        // Free fall would cover almost 5 m in this second; the narrow range leaves room for about
        // 2 cm of solver sag.
        Assert.InRange(weight.Transform.Position.Y, 2.98f, 3.01f);
    }

    [Fact]
    public void ALimitedConfigurableAxisSlidesOnlyToTheLimit()
    {
        var slider = Box("Slider", new Vector3(0, 3, 0), new Vector3(0.2f, 0.2f, 0.2f), mass: 1f);
        var j = slider.AddComponent<ConfigurableJoint>();
        // The joint's X motion follows Axis, so pointing it up makes the limited direction
        // vertical, while the locked Y and Z motions stop sideways drift.
        j.Axis = Vector3.UnitY;
        j.XMotion = ConfigurableJointMotion.Limited;
        j.YMotion = j.ZMotion = ConfigurableJointMotion.Locked;
        j.AngularXMotion = j.AngularYMotion = j.AngularZMotion = ConfigurableJointMotion.Locked;
        j.LinearLimit = new SoftJointLimit { Limit = 0.15f };
        RunSeconds(1.5);
        // Gravity pulls the slider down to its limit: 3 - 0.15 = 2.85.
        Assert.InRange(slider.Transform.Position.Y, 2.84f, 2.87f);
    }

    [Fact]
    public void AHingeTurnsAboutItsAxisWithinItsLimitsAndReportsItsAngle()
    {
        // A door 1 m wide hinged at its left edge on the y axis, pushed around.
        var door = Box("Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.05f), mass: 5f);
        var hinge = door.AddComponent<HingeJoint>();
        // The anchor is in the door's local space: centre (0.5, 1, 0) plus (-0.5, 0, 0) puts the
        // hinge line through world (0, 1, 0).
        hinge.Anchor = new Vector3(-0.5f, 0, 0);
        hinge.Axis = Vector3.UnitY;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { Min = -45, Max = 45 };
        var rb = door.GetComponent<Rigidbody>()!;
        RunSeconds(0.2);
        // The push acts at the free edge, 1 m from the hinge. Its torque about +y is negative, so
        // the checks on speed and angle use absolute values.
        rb.AddForceAtPosition(new Vector3(0, 0, 20), new Vector3(1, 1, 0), ForceMode.Impulse);
        World.Run(5, Dt);
        Assert.True(MathF.Abs(hinge.Velocity) > 10f);
        var widest = 0f;
        for (var i = 0; i < 144; i++)
        {
            World.Frame(Dt);
            // The peak is tracked over 2 s of frames because the door can swing back from its
            // limit, and a single final reading could miss how far it went.
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }
        Assert.InRange(widest, 40f, 50f);
        // The hinged edge, mapped back to world space, must still be where it began, so the limit
        // was not met by pulling the door off its hinge.
        Assert.InRange(Vector3.Distance(door.Transform.TransformPoint(new Vector3(-0.5f, 0, 0)), new Vector3(0, 1, 0)), 0f, 0.02f);
    }

    [Fact]
    public void AHingeMotorSpinsAtItsTargetSpeed()
    {
        Physics.Gravity = Vector3.Zero;
        var wheel = Ball("Wheel", Vector3.Zero, 0.5f);
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.Axis = Vector3.UnitZ;
        hinge.UseMotor = true;
        hinge.Motor = new JointMotor { TargetVelocity = 90f, Force = 100f };
        // Without drag nothing works against the motor, so the wheel can settle at the target
        // speed itself.
        wheel.GetComponent<Rigidbody>()!.AngularDrag = 0f;
        RunSeconds(1);
        // Precision 0 compares the speeds after rounding to whole units; the sign is left out.
        Assert.Equal(90f, MathF.Abs(hinge.Velocity), 0);
    }

    [Fact]
    public void ASpringJointPullsBackPastItsMaximumDistance()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Ball("Ball", new Vector3(0, 0, 0), 0.2f);
        var spring = ball.AddComponent<SpringJoint>();
        spring.Spring = 50f;
        spring.Damper = 5f;
        spring.MaxDistance = 0.5f;
        // At 3 m/s with no gravity, a free ball would be 12 m away after 4 s. The spring starts to
        // pull when the ball is more than 0.5 m from its starting point.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(3, 0, 0);
        RunSeconds(4);
        Assert.InRange(ball.Transform.Position.X, 0.3f, 0.6f);
    }
}
