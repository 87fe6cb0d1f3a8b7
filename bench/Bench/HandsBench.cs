using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Net;
using Engine.Physics;
using Scenes.Arranging;
using Scenes.Rig;
using Showroom;
using Varnix;

namespace Bench;

/// <summary>
/// A whole frame of the arranging scene, headless: 100 spawned demo products resting on the floor, both tracked
/// hands moving, the right one carrying a product, the left one reaching into a group of products.
/// </summary>
public sealed class HandsBench : IBench
{
    private const int Products = 100;
    private const double Dt = 1.0 / 72.0;
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    public string Name => "hands";

    public string Goal => "a frame with 100 products, two hands and one held product under 1.5 ms";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var world = new World();
        var headset = new SimulatedHeadset();
        headset.Connect();
        ArrangingScene.Build();
        var models = SpawnProducts();
        world.Run(144, Dt);

        // The right hand takes the product nearest to it and keeps it; the left hand rests inside the first row.
        var held = models[0];
        var heldPosition = Track(held.Transform.Position);
        headset.RightHand.SetPose(heldPosition, Quaternion.Identity);
        world.Run(2, Dt);
        headset.RightHand.SetGrip(1f);
        world.Run(2, Dt);
        var right = SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.GetComponentInChildren<Grabber>()!;
        if (right.HeldGrabbable != held) Console.WriteLine("warning: the right hand did not take the product");

        var leftRest = Track(models[1].Transform.Position) + new Vector3(0f, 0.05f, 0f);
        float t = 0f;
        var frameMs = Measure.MedianMilliseconds(() =>
        {
            t += (float)Dt;
            headset.RightHand.SetPose(heldPosition + new Vector3(0.2f * MathF.Sin(t), 0.4f + 0.1f * MathF.Sin(2f * t), 0.1f * MathF.Cos(t)), Quaternion.Identity);
            headset.LeftHand.SetPose(leftRest + new Vector3(0.05f * MathF.Sin(3f * t), 0f, 0f), Quaternion.Identity);
            world.Frame(Dt);
        }, runs: 400, warmup: 50);

        // For the share of the frame: the same world's physics step alone, hands and held product as they are now.
        var stepMs = Measure.MedianMilliseconds(() => Engine.Physics.Physics.Simulate((float)Dt), runs: 200, warmup: 20);
        Measure.Report($"arranging frame, {Products} products, two hands, one held", frameMs, 1.5);
        Measure.Report("  of which a physics step of that world", stepMs);
        Console.WriteLine($"still held: {right.HeldGrabbable == held}; products in the left hand's reach: {LeftReach()}");
        world.Shutdown();
    }

    /// <summary>World to tracking space: the rig stands at (0, 0, −1) facing forward.</summary>
    private static Vector3 Track(Vector3 world) => world - SceneObject.Find(PlayerRigBuilder.TrackingSpaceName)!.Transform.Position;

    private static int LeftReach() =>
        SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Left))!.GetComponentInChildren<GrabbablesInTrigger>()!.NearbyGrabbables.Count;

    /// <summary>
    /// The demo catalog's models over the hall's floor as placed products, each equipped as a spawn equips it and
    /// apart from the others: the rugs flat on the floor, everything else in rows standing on floor and rugs.
    /// Nearest the rig's front first.
    /// </summary>
    private static List<Grabbable> SpawnProducts()
    {
        var catalog = CatalogReader.ReadItems(SafeXml.Parse(File.ReadAllBytes(Path.Combine(DemoCatalog, "items.xml"))));
        var items = SceneObject.Find("items")!;
        var spawned = new List<Grabbable>();
        var rugs = new Rows(0f);
        var standing = new Rows(0.03f);
        for (int i = 0; i < Products; i++)
        {
            var entry = catalog[i % catalog.Count];
            var root = ModelLoader.Load(Path.Combine(DemoCatalog, entry.itemfbxname));
            root.Transform.SetParent(items.Transform, worldPositionStays: true);
            var body = ProductBody.BodyOf(root, out _)!;
            ProductBody.Equip(root, body, entry.itemid, ProductPhysics.Arranging, gravity: true, grabbable: true);
            var bounds = body.GetComponent<Collider>()!.Bounds;
            root.Transform.Position = (bounds.Size.Y < 0.05f ? rugs : standing).Place(bounds);
            spawned.Add(body.GetComponent<Grabbable>()!);
        }
        var front = new Vector3(0.2f, 0f, 0.3f);
        spawned.Sort((a, b) => Vector3.Distance(a.Transform.Position, front).CompareTo(Vector3.Distance(b.Transform.Position, front)));
        return spawned;
    }

    /// <summary>Rows across the floor from the front wall to the back wall, leaving the player's spot free.</summary>
    private sealed class Rows(float lift)
    {
        private const float Left = -4.8f, Right = 4.8f, Front = -3.8f, Gap = 0.12f;
        private float _x = Left, _z = Front, _depth;

        public Vector3 Place(Bounds model)
        {
            var size = model.Size;
            while (true)
            {
                if (_x + size.X > Right)
                {
                    _x = Left;
                    _z += _depth + Gap;
                    _depth = 0f;
                }
                // The player stands at (0, 0, -1): keep a metre around it clear.
                if (_z < -0.3f && _z + size.Z > -1.7f && _x < 0.7f && _x + size.X > -0.7f)
                {
                    _x = 0.7f;
                    continue;
                }
                break;
            }
            var at = new Vector3(_x - model.Min.X, lift + 0.005f - model.Min.Y, _z - model.Min.Z);
            _x += size.X + Gap;
            _depth = MathF.Max(_depth, size.Z);
            return at;
        }
    }
}
