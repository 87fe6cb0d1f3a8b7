using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The furniture the scene-model sample puts into the captured room, as resizable templates: surfaces that scale,
/// a table whose legs and top edge keep their thickness, a couch whose arms and back keep theirs; and the room light.
/// </summary>
public static class FurnitureTemplates
{
    public const string Folder = "samples/scene/";

    public static readonly Color WallColor = new(0.86f, 0.84f, 0.8f);
    public static readonly Color FloorColor = new(0.55f, 0.42f, 0.3f);
    public static readonly Color CeilingColor = new(0.95f, 0.95f, 0.93f);
    public static readonly Color TableColor = new(0.45f, 0.3f, 0.2f);
    public static readonly Color CouchColor = new(0.25f, 0.42f, 0.6f);

    public static List<Spawnable> Register()
    {
        var surfaceMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube);
        var list = new List<Spawnable>
        {
            Entry(TavSceneClassification.WallFace, Surface("Wall", surfaceMesh, WallColor)),
            Entry(TavSceneClassification.Floor, Surface("Floor", surfaceMesh, FloorColor)),
            Entry(TavSceneClassification.Ceiling, Surface("Ceiling", surfaceMesh, CeilingColor)),
            Entry(TavSceneClassification.Table, Table()),
            Entry(TavSceneClassification.Couch, Couch()),
        };
        foreach (var s in list) s.OnAfterDeserialize();
        return list;
    }

    public static SceneObject RoomLight()
    {
        var light = Resources.NewDetachedObject("Room Light");
        var l = light.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Range = 6f;
        l.Intensity = 0.9f;
        l.Color = new Color(1f, 0.95f, 0.85f);
        // The ceiling anchor faces down, so half a metre along it is below the ceiling.
        light.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        Resources.RegisterTemplate(Folder + "RoomLight", light);
        return light;
    }

    private static Spawnable Entry(string label, SimpleResizable template) => new() { ClassificationLabel = label, ResizablePrefab = template };

    private static SimpleResizable Surface(string name, Mesh mesh, Color color)
    {
        var obj = Piece(name, mesh, color, Vector3.Zero);
        var r = obj.AddComponent<SimpleResizable>();
        r.ScalingX = r.ScalingY = r.ScalingZ = ScalingMode.Scale;
        return r;
    }

    /// <summary>A 1 × 0.75 × 0.6 m table: top 4 cm thick, legs 5 cm square at the corners; the pivot is the middle of the top.</summary>
    private static SimpleResizable Table()
    {
        var b = new MeshBuilder();
        BoxMesh.Add(b, new Vector3(0f, 0.355f, 0f), new Vector3(1f, 0.04f, 0.6f));
        foreach (var x in new[] { -0.45f, 0.45f })
        foreach (var z in new[] { -0.25f, 0.25f })
            BoxMesh.Add(b, new Vector3(x, -0.02f, z), new Vector3(0.05f, 0.71f, 0.05f));
        var obj = Piece("Table", b.ToMesh("Table"), TableColor, new Vector3(0f, 0.375f, 0f));
        var r = obj.AddComponent<SimpleResizable>();
        r.ScalingX = ScalingMode.Adapt;
        r.ScalingZ = ScalingMode.Adapt;
        r.ScalingY = ScalingMode.Adapt;
        r.PaddingX = 0.4f;
        r.PaddingZ = 0.2f;
        r.PaddingY = 0.3f;
        return r;
    }

    /// <summary>A 1.6 × 0.8 × 0.9 m couch: seat, back along −z (away from whoever it faces) and two arms, which keep their thickness; the pivot is its centre.</summary>
    private static SimpleResizable Couch()
    {
        var b = new MeshBuilder();
        BoxMesh.Add(b, new Vector3(0f, -0.2f, 0.075f), new Vector3(1.6f, 0.4f, 0.75f));
        BoxMesh.Add(b, new Vector3(0f, 0f, -0.375f), new Vector3(1.6f, 0.8f, 0.15f));
        foreach (var x in new[] { -0.725f, 0.725f })
            BoxMesh.Add(b, new Vector3(x, -0.1f, 0.075f), new Vector3(0.15f, 0.6f, 0.75f));
        var obj = Piece("Couch", b.ToMesh("Couch"), CouchColor, Vector3.Zero);
        var r = obj.AddComponent<SimpleResizable>();
        r.ScalingX = ScalingMode.Adapt;
        r.ScalingY = ScalingMode.Scale;
        r.ScalingZ = ScalingMode.AdaptWithAsymmetricalPadding;
        r.PaddingX = 0.6f;
        r.PaddingZ = 0.25f;
        r.PaddingZMax = -0.4f;
        return r;
    }

    private static SceneObject Piece(string name, Mesh mesh, Color color, Vector3 pivot)
    {
        var obj = Resources.NewDetachedObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Lit, name) { Color = color };
        var p = Resources.NewDetachedObject(SimpleResizable.PivotName);
        p.Transform.SetParent(obj.Transform, false);
        p.Transform.LocalPosition = pivot;
        Resources.RegisterTemplate(Folder + name, obj);
        return obj;
    }
}
