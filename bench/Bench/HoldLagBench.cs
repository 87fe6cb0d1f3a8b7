/*
 * Run tries each listed grab mode in a world of its own and prints the worst lag against 5 mm.
 * WorstLag depends on its order: build the rig under a simulated headset, place the product, bring
 * the right hand to it, close the grip, let the hold settle for 30 frames, and only then move the
 * hand and sample.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Scenes.Rig;
using Varnix;

namespace Bench;

/// <summary>
/// How far a held 3 kg product's body trails the hand that holds it, in each hold mode, the hand going straight
/// ahead at 1 m/s for a second after the grab has settled.
/// </summary>
public sealed class HoldLagBench : IBench
{
    private const double Dt = 1.0 / 72.0;
    private static readonly Vector3 Reach = new(0.3f, 1.2f, 0.5f);

    public string Name => "hold-lag";

    public string Goal => "every hold mode keeps the product within 5 mm of the hand moving at 1 m/s";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        foreach (var physics in new[] { GrabPhysics.Velocity, GrabPhysics.PhysicsJoint, GrabPhysics.FixedJoint, GrabPhysics.Kinematic })
        {
            var lag = WorstLag(physics);
            var verdict = lag < 0.005f ? "met" : "MISSED";
            Console.WriteLine($"{physics} hold lag at 1 m/s: {lag * 1000f:F2} mm (goal < 5 mm: {verdict})");
        }
    }

    private static float WorstLag(GrabPhysics physics)
    {
        var world = new World();
        var headset = new SimulatedHeadset();
        headset.Connect();
        PlayerRigBuilder.Build(Vector3.Zero, withLocomotion: false);
        var hand = SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.GetComponentInChildren<Grabber>()!;
        world.Run(1, Dt);

        var product = new SceneObject("product");
        product.Transform.Position = Reach;
        product.AddComponent<BoxCollider>().Size = new Vector3(0.12f);
        var body = product.AddComponent<Rigidbody>();
        body.Mass = 3f;
        body.Drag = 1f;
        body.AngularDrag = 1f;
        product.AddComponent<Grabbable>().GrabPhysics = physics;

        headset.RightHand.SetPose(Reach, Quaternion.Identity);
        // One frame with the hand at the product and the grip still open, so that the grip closes
        // when the hand is already there.
        world.Run(1, Dt);
        headset.RightHand.SetGrip(1f);
        world.Run(30, Dt);
        if (hand.HeldGrabbable?.SceneObject != product) Console.WriteLine($"warning: the hand did not take the product ({physics})");

        // The settled offset is the zero point, so a product held 20 mm off the hand that stays 20
        // mm off counts as no lag.
        var offset = body.Position - hand.Transform.Position;
        var worst = 0f;
        for (var frame = 1; frame <= 72; frame++)
        {
            // The hand advances 1/72 m, about 13.9 mm, each frame, so trailing by one whole frame
            // would already miss the 5 mm goal.
            headset.RightHand.SetPose(Reach + new Vector3(0f, 0f, (float)(frame * Dt)), Quaternion.Identity);
            world.Run(1, Dt);
            worst = MathF.Max(worst, Vector3.Distance(body.Position, hand.Transform.Position + offset));
        }
        world.Shutdown();
        return worst;
    }
}
