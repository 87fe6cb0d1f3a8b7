/*
 * Builds the hall under a single "Room" object, which Build returns to its caller. Every shape
 * goes through Part, which creates the primitive, parents it, places it and gives it a box
 * collider; Wall calls Part and then marks the renderer as an occluder. The four walls enclose x
 * from -5 to 5 and z from -4 to 6. Ambient light is a global render setting, so it does not belong
 * to the returned object.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Scenes.Arranging;

/// <summary>The showroom's hall: a warm floor, light walls, a sun through the windows, ceiling lamps and a few plinths.</summary>
public static class ShowroomRoom
{
    public static SceneObject Build()
    {
        RenderSettings.AmbientLight = new Color(0.34f, 0.33f, 0.32f);

        var room = new SceneObject("Room");
        Part(PrimitiveType.Plane, "Floor", room, new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 1f), new Color(0.62f, 0.52f, 0.42f));
        // The centre height is half the wall's height of 3.2, so the wall stands on y 0; change
        // both together.
        Wall(PrimitiveType.Cube, "Back Wall", room, new Vector3(0f, 1.6f, 6f), new Vector3(10f, 3.2f, 0.1f), new Color(0.9f, 0.89f, 0.85f));
        Wall(PrimitiveType.Cube, "Front Wall", room, new Vector3(0f, 1.6f, -4f), new Vector3(10f, 3.2f, 0.1f), new Color(0.9f, 0.89f, 0.85f));
        Wall(PrimitiveType.Cube, "Left Wall", room, new Vector3(-5f, 1.6f, 1f), new Vector3(0.1f, 3.2f, 10f), new Color(0.78f, 0.82f, 0.84f));
        Wall(PrimitiveType.Cube, "Right Wall", room, new Vector3(5f, 1.6f, 1f), new Vector3(0.1f, 3.2f, 10f), new Color(0.78f, 0.82f, 0.84f));
        // Spans z 5.92 to 5.96 while the wall's inner face is at 5.95, so the back sinks 1 cm into
        // the wall and no two faces coincide.
        Part(PrimitiveType.Cube, "Skirting", room, new Vector3(0f, 0.05f, 5.94f), new Vector3(10f, 0.1f, 0.04f), new Color(0.35f, 0.3f, 0.26f));
        Part(PrimitiveType.Cube, "Rug Stage", room, new Vector3(0f, 0.01f, 1.2f), new Vector3(3.2f, 0.02f, 2.4f), new Color(0.42f, 0.47f, 0.5f));
        Part(PrimitiveType.Cube, "Plinth Left", room, new Vector3(-3.2f, 0.3f, 4.4f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.95f, 0.95f, 0.93f));
        Part(PrimitiveType.Cube, "Plinth Right", room, new Vector3(3.2f, 0.3f, 4.4f), new Vector3(0.8f, 0.6f, 0.8f), new Color(0.95f, 0.95f, 0.93f));

        SceneLights.Sun("Sun", 0.8f, new Vector3(55f, 25f, 0f), room.Transform, new Color(1f, 0.96f, 0.9f));

        Lamp(room, "Ceiling Lamp Front", new Vector3(0f, 3f, 0f));
        Lamp(room, "Ceiling Lamp Back", new Vector3(0f, 3f, 4f));
        return room;
    }

    private static void Lamp(SceneObject room, string name, Vector3 position)
    {
        var lamp = new SceneObject(name);
        lamp.Transform.SetParent(room.Transform, false);
        // Position is in world space, unlike LocalPosition; it matches the hall's own coordinates
        // because the room object stays at the origin.
        lamp.Transform.Position = position;
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Range = 7f;
        point.Intensity = 0.6f;
        point.Color = new Color(1f, 0.88f, 0.7f);
    }

    /// <summary>A wall hides from the view whatever stands wholly behind it, outside the hall.</summary>
    private static void Wall(PrimitiveType type, string name, SceneObject parent, Vector3 position, Vector3 scale, Color color) =>
        Part(type, name, parent, position, scale, color).GetComponent<MeshRenderer>()!.Occluder = true;

    private static SceneObject Part(PrimitiveType type, string name, SceneObject parent, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        // Solid, so that placed products stand on the floor and stop at the walls; a plane gets a thin slab.
        var bounds = obj.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        var collider = obj.AddComponent<BoxCollider>();
        // The size is in local units, before the object's scale. A flat plane with height 0 gets a
        // slab 0.1 thick, and its centre drops by 0.05 so the top stays level with the visible
        // surface. A cube of height 1 keeps its bounds as they are.
        collider.Size = new Vector3(bounds.Size.X, MathF.Max(bounds.Size.Y, 0.1f), bounds.Size.Z);
        collider.Center = bounds.Size.Y < 0.1f ? new Vector3(bounds.Center.X, bounds.Center.Y - 0.05f, bounds.Center.Z) : bounds.Center;
        return obj;
    }
}
