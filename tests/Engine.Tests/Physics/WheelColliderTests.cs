/*
 * Drives a four-wheeled car built from a box body and WheelCollider children, and checks its
 * suspension, motor, brakes and steering. Car builds the vehicle above the floor, and the tests
 * let it settle before they read its pose or apply torque. Wheel inputs are set once and stay in
 * force over the steps that follow, so the braking test has to clear the motor torque itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

public sealed class WheelColliderTests : PhysicsTest
{
    private static (Rigidbody Body, WheelCollider[] Wheels) Car()
    {
        var car = new SceneObject("Car");
        // With wheel radius 0.35 and 0.3 of suspension travel, a hanging wheel reaches 0.65 below
        // the body, so from 0.8 the car first drops about 0.15.
        car.Transform.Position = new Vector3(0, 0.8f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 0.4f, 3f);
        var rb = car.AddComponent<Rigidbody>();
        rb.Mass = 400f;
        var wheels = new List<WheelCollider>();
        // The front pair, at z = 1.2, comes first: SteeringTurnsTheCar relies on indices 0 and 1
        // being the front wheels.
        foreach (var (x, z) in new[] { (-0.8f, 1.2f), (0.8f, 1.2f), (-0.8f, -1.2f), (0.8f, -1.2f) })
        {
            var w = new SceneObject("Wheel");
            w.Transform.SetParent(car.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, 0, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = 0.35f;
            wc.SuspensionDistance = 0.3f;
            wheels.Add(wc);
        }
        return (rb, wheels.ToArray());
    }

    [Fact]
    public void TheSuspensionCarriesTheCarAboveTheFloor()
    {
        Floor();
        var (rb, wheels) = Car();
        RunSeconds(2);
        Assert.All(wheels, w => Assert.True(w.IsGrounded));
        // Wheel centres at 0.35 m: the body rides between full compression and full extension.
        Assert.InRange(rb.Transform.Position.Y, 0.36f, 0.66f);
        Assert.True(rb.Velocity.Length() < 0.05f);
        wheels[0].GetWorldPose(out var pos, out _);
        // A wheel on the floor has its centre one radius, 0.35, up, whatever height the body rides
        // at.
        Assert.InRange(pos.Y, 0.3f, 0.4f);
    }

    [Fact]
    public void MotorTorqueDrivesTheCarForwardAndBrakesStopIt()
    {
        Floor(size: 200f);
        var (rb, wheels) = Car();
        // The car lands and settles first, so the wheels have grip when the torque comes.
        RunSeconds(1);
        foreach (var w in wheels) w.MotorTorque = 200f;
        RunSeconds(2);
        Assert.True(rb.Transform.Position.Z > 1f, $"car at {rb.Transform.Position}");
        Assert.True(MathF.Abs(rb.Transform.Position.X) < 0.2f);
        Assert.True(wheels[0].Rpm > 10f);
        foreach (var w in wheels)
        {
            // Torque left on would keep working against the brakes.
            w.MotorTorque = 0f;
            w.BrakeTorque = 3000f;
        }
        RunSeconds(2);
        Assert.True(rb.Velocity.Length() < 0.1f, $"still moving at {rb.Velocity}");
    }

    [Fact]
    public void SteeringTurnsTheCar()
    {
        Floor(size: 200f);
        var (rb, wheels) = Car();
        RunSeconds(1);
        foreach (var w in wheels) w.MotorTorque = 200f;
        wheels[0].SteerAngle = wheels[1].SteerAngle = 25f;
        RunSeconds(3);
        // A positive steer angle turns a car driving along +Z towards +X.
        Assert.True(rb.Transform.Position.X > 0.3f, $"car at {rb.Transform.Position}");
    }
}
