/*
 * Compare runs one workload twice, first in a bare Jitter2 world from BareWorld, then in an engine
 * world filled by EngineBoxes or EngineProducts, and prints how much longer the engine's median
 * step takes. Both sides take their positions from GridPosition, stand on a floor whose top is at
 * y = 0, and are stepped 200 times before timing so that the bodies can settle. A change to the
 * bodies or floor of one side needs its counterpart on the other, or the percentage compares
 * different work.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// One physics step of 500 boxes resting on a floor, and of 100 products with 500-vertex convex hulls, through the
/// engine's physics beside a bare Jitter2 world doing the same work. Both sides let resting bodies sleep, as the
/// showroom does, and each engine product carries the grab component, which listens to its collisions as a
/// product's does.
/// </summary>
public sealed class PhysicsBench : IBench
{
    private const float Step = 1f / 72;

    public string Name => "physics";

    public string Goal => "the engine's physics adds less than 20 % to a bare Jitter2 step";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        Compare("500 boxes on a floor", 500, BoxShapeFactory, count => EngineBoxes(count));
        var hull = HullPoints(500);
        // The hull is sampled once here, and each bare body then gets a new shape over the same
        // points, so the sampling is not part of the bare step's time.
        var sampled = ShapeHelper.SampleHull(hull.Select(v => new JVector(v.X, v.Y, v.Z)).ToArray(), 3).ToArray();
        Compare("100 products, 500-vertex hulls", 100, () => new PointCloudShape(sampled), count => EngineProducts(count, hull));
    }

    private static RigidBodyShape BoxShapeFactory() => new BoxShape(new JVector(0.5f));

    private static void Compare(string what, int count, Func<RigidBodyShape> bareShape, Action<int> buildEngine)
    {
        var bare = BareWorld(count, bareShape);
        for (var i = 0; i < 200; i++) bare.Step(Step, false);
        var bareMs = Measure.MedianMilliseconds(() => bare.Step(Step, false), runs: 200, warmup: 20);
        bare.Dispose();

        var world = new World();
        // Set through the static Physics class once the world exists and before any body is added,
        // to match AllowDeactivation on the bare side.
        Physics.AllowSleeping = true;
        buildEngine(count);
        for (var i = 0; i < 200; i++) Physics.Simulate(Step);
        var engineMs = Measure.MedianMilliseconds(() => Physics.Simulate(Step), runs: 200, warmup: 20);
        world.Shutdown();

        Measure.Report($"{what}: bare Jitter2 step", bareMs);
        Measure.Report($"{what}: engine step", engineMs);
        // A bare step of 1.00 ms and an engine step of 1.15 ms give 15 %; a negative figure means
        // the engine's step was the faster one.
        var overhead = (engineMs / bareMs - 1.0) * 100.0;
        Console.WriteLine($"{what}: adapter adds {overhead:F1} % (goal < 20 %: {(overhead < 20 ? "met" : "MISSED")})");
    }

    /// <summary>
    /// Lays the bodies out row by row on the smallest square grid that holds them. With 100 bodies
    /// the side is 10, so at 1.5 spacing body 0 stands at x = z = -7.5 and body 57 (column 7, row
    /// 5) at x = 3, z = 0.
    /// </summary>
    private static Vector3 GridPosition(int i, int count, float spacing, float y)
    {
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        return new Vector3((i % side - side / 2f) * spacing, y, (i / side - side / 2f) * spacing);
    }

    private static Jitter2.World BareWorld(int count, Func<RigidBodyShape> shape)
    {
        var w = new Jitter2.World { AllowDeactivation = true, SubstepCount = 1 };
        w.Gravity = new JVector(0, -9.81f, 0);
        var floor = w.CreateRigidBody();
        floor.AddShape(new BoxShape(200, 1, 200));
        floor.Position = new JVector(0, -0.5f, 0);
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.6f;
        for (var i = 0; i < count; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(shape());
            var p = GridPosition(i, count, 1.5f, 0.55f);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.Friction = 0.6f;
            // No linear damping; the angular part turns a rate of 0.05 a second into the fraction
            // lost in one step, 1 - exp(-0.05 / 72), about 0.0007. It holds for this step length
            // only.
            b.Damping = (0f, 1f - MathF.Exp(-0.05f * Step));
        }
        return w;
    }

    private static void Floor()
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
    }

    private static void EngineBoxes(int count)
    {
        Floor();
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Box" + i);
            o.Transform.Position = GridPosition(i, count, 1.5f, 0.55f);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
        }
    }

    private static void EngineProducts(int count, Vector3[] hull)
    {
        Floor();
        var mesh = new Mesh("Product") { Vertices = hull };
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Product" + i);
            o.Transform.Position = GridPosition(i, count, 1.5f, 0.55f);
            var c = o.AddComponent<MeshCollider>();
            c.SharedMesh = mesh;
            c.Convex = true;
            o.AddComponent<Rigidbody>().Mass = 3f;
            o.AddComponent<Varnix.Grabbable>();
        }
    }

    /// <summary>Points on a lumpy ellipsoid about half a metre across, like a scanned product.</summary>
    private static Vector3[] HullPoints(int n)
    {
        // The fixed seed yields the same hull on each run, so results stay comparable. Points lie
        // 0.45 to 0.5 from the centre before the height is scaled by 0.6.
        var random = new Random(7);
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var d = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            var r = 0.45f + 0.05f * (float)random.NextDouble();
            points[i] = new Vector3(d.X * r, d.Y * r * 0.6f, d.Z * r);
        }
        return points;
    }
}
