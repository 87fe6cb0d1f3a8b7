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
/// The arranging scene, headless, with spawned demo products resting on the floor (each loaded and equipped as a
/// spawn does it), both tracked hands moving, the right one carrying the product nearest to it and the left one
/// reaching into the first row. Past what the hall holds, the rows go on outside it on a wider floor.
/// </summary>
public sealed class ArrangingWorld
{
    public const double Dt = 1.0 / 72.0;
    private static readonly string DemoCatalog = Path.Combine(AppContext.BaseDirectory, "catalog");

    private readonly SimulatedHeadset _headset;
    private readonly Vector3 _heldPosition, _leftRest;
    private float _t;

    public ArrangingWorld(int products)
    {
        World = new World();
        _headset = new SimulatedHeadset();
        _headset.Connect();
        ArrangingScene.Build();
        OuterFloor();
        Products = SpawnProducts(products);
        World.Run(144, Dt);

        Held = Products[0];
        _heldPosition = Track(Held.Transform.Position);
        _headset.RightHand.SetPose(_heldPosition, Quaternion.Identity);
        World.Run(2, Dt);
        _headset.RightHand.SetGrip(1f);
        World.Run(2, Dt);
        RightGrabber = SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.GetComponentInChildren<Grabber>()!;
        if (RightGrabber.HeldGrabbable != Held) Console.WriteLine("warning: the right hand did not take the product");
        _leftRest = Track(Products[Math.Min(1, Products.Count - 1)].Transform.Position) + new Vector3(0f, 0.05f, 0f);
    }

    public World World { get; }

    /// <summary>The arranging scene with the wider floor and no products, for restoring a saved room into.</summary>
    public static World EmptyHall()
    {
        var world = new World();
        new SimulatedHeadset().Connect();
        ArrangingScene.Build();
        OuterFloor();
        world.Run(2, Dt);
        return world;
    }

    public List<Grabbable> Products { get; }

    public Grabbable Held { get; }

    public Grabber RightGrabber { get; }

    /// <summary>One frame: both hands move a little, then the world runs a 72 Hz frame.</summary>
    public void Frame()
    {
        _t += (float)Dt;
        var t = _t;
        _headset.RightHand.SetPose(_heldPosition + new Vector3(0.2f * MathF.Sin(t), 0.4f + 0.1f * MathF.Sin(2f * t), 0.1f * MathF.Cos(t)), Quaternion.Identity);
        _headset.LeftHand.SetPose(_leftRest + new Vector3(0.05f * MathF.Sin(3f * t), 0f, 0f), Quaternion.Identity);
        World.Frame(Dt);
    }

    public int LeftReach() =>
        SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Left))!.GetComponentInChildren<GrabbablesInTrigger>()!.NearbyGrabbables.Count;

    public void Shutdown() => World.Shutdown();

    /// <summary>World to tracking space: the rig stands at (0, 0, −1) facing forward.</summary>
    private static Vector3 Track(Vector3 world) => world - SceneObject.Find(PlayerRigBuilder.TrackingSpaceName)!.Transform.Position;

    /// <summary>A floor behind the hall's back wall for the rows that do not fit inside; its top is the hall floor's.</summary>
    private static void OuterFloor()
    {
        var floor = new SceneObject("Outer Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 106.1f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
    }

    /// <summary>The demo catalog's models as placed products, apart from each other, nearest the rig's front first.</summary>
    private static List<Grabbable> SpawnProducts(int count)
    {
        var catalog = CatalogReader.ReadItems(SafeXml.Parse(File.ReadAllBytes(Path.Combine(DemoCatalog, "items.xml"))));
        var items = SceneObject.Find("items")!;
        var spawned = new List<Grabbable>();
        var rows = new Rows();
        for (var i = 0; i < count; i++)
        {
            var entry = catalog[i % catalog.Count];
            var root = ModelLoader.Load(Path.Combine(DemoCatalog, entry.itemfbxname));
            root.Transform.SetParent(items.Transform, worldPositionStays: true);
            var body = ProductBody.BodyOf(root, out _)!;
            ProductBody.Equip(root, body, entry.itemid, ProductPhysics.Arranging, gravity: true, grabbable: true);
            var bounds = body.GetComponent<Collider>()!.Bounds;
            root.Transform.Position = rows.Place(bounds);
            spawned.Add(body.GetComponent<Grabbable>()!);
        }
        var front = new Vector3(0.2f, 0f, 0.3f);
        spawned.Sort((a, b) => Vector3.Distance(a.Transform.Position, front).CompareTo(Vector3.Distance(b.Transform.Position, front)));
        return spawned;
    }

    /// <summary>
    /// Rows across the hall's floor from the front wall to the back wall, leaving the player's spot free; then rows
    /// behind the back wall, wider than the hall. Every product, rugs too, has its own piece of floor: one resting on
    /// another would join it in one island of the solver, which sleeps only when both are still.
    /// </summary>
    private sealed class Rows
    {
        private const float Gap = 0.12f;
        private static readonly (float Left, float Right, float Front, float Back)[] Regions =
            [(-4.8f, 4.8f, -3.8f, 5.7f), (-30f, 30f, 6.5f, float.MaxValue)];

        private int _region;
        private float _x = Regions[0].Left, _z = Regions[0].Front, _depth;

        public Vector3 Place(Bounds model)
        {
            var size = model.Size;
            while (true)
            {
                var r = Regions[_region];
                if (_x + size.X > r.Right)
                {
                    _x = r.Left;
                    _z += _depth + Gap;
                    _depth = 0f;
                }
                if (_z + size.Z > r.Back)
                {
                    _region++;
                    _x = Regions[_region].Left;
                    _z = Regions[_region].Front;
                    _depth = 0f;
                    continue;
                }
                // The player stands at (0, 0, -1): keep a metre around it clear.
                if (_region == 0 && _z < -0.3f && _z + size.Z > -1.7f && _x < 0.7f && _x + size.X > -0.7f)
                {
                    _x = 0.7f;
                    continue;
                }
                break;
            }
            var at = new Vector3(_x - model.Min.X, 0.005f - model.Min.Y, _z - model.Min.Z);
            _x += size.X + Gap;
            _depth = MathF.Max(_depth, size.Z);
            return at;
        }
    }
}
