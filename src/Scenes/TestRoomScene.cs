/*
 * Builds a fixed room from code in one pass: ambient light and camera, two lights, the room's
 * shell, three solids, then a line, a title and a sign. Build places everything by world
 * coordinates in metres, and Part makes the coloured primitives. Positions depend on one another,
 * as the title and the sign hang just in front of the back wall, so moving a wall means moving
 * what hangs on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Scenes;

/// <summary>A small lit room to check drawing: floor, walls, a cube, a sphere, a capsule, a line, 3D text and a canvas panel.</summary>
public static class TestRoomScene
{
    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.3f, 0.32f, 0.36f);

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = new Color(0.2f, 0.3f, 0.45f);
        camera.Transform.Position = new Vector3(0f, 1.7f, -3.5f);
        // Comes after the position, since the direction is taken from where the camera stands: 0.6
        // m down over 5 m forward, about 7 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 1.5f));

        // Passes its own angles, as leaving them out would give SceneLights.DefaultSunAngles,
        // turned to -30 degrees instead of 30.
        SceneLights.Sun("Sun", 0.9f, new Vector3(50f, 30f, 0f), color: new Color(1f, 0.96f, 0.88f));

        var lamp = new SceneObject("Lamp");
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Range = 6f;
        point.Intensity = 0.8f;
        point.Color = new Color(1f, 0.8f, 0.5f);
        lamp.Transform.Position = new Vector3(0f, 2.5f, 0.5f);

        var room = new SceneObject("Room");
        Part(PrimitiveType.Plane, "Floor", room, new Vector3(0f, 0f, 1f), new Vector3(0.8f, 1f, 0.8f), new Color(0.55f, 0.5f, 0.45f));
        // Centred at half its 3 m height, so it stands on the floor; its front face is at z 3.95.
        Part(PrimitiveType.Cube, "Back Wall", room, new Vector3(0f, 1.5f, 4f), new Vector3(8f, 3f, 0.1f), new Color(0.85f, 0.85f, 0.8f));
        // The side walls run from z -2 to 4. The camera at z -3.5 looks in through the open front.
        Part(PrimitiveType.Cube, "Left Wall", room, new Vector3(-4f, 1.5f, 1f), new Vector3(0.1f, 3f, 6f), new Color(0.7f, 0.75f, 0.8f));
        Part(PrimitiveType.Cube, "Right Wall", room, new Vector3(4f, 1.5f, 1f), new Vector3(0.1f, 3f, 6f), new Color(0.7f, 0.75f, 0.8f));

        var cube = Part(PrimitiveType.Cube, "Cube", null, new Vector3(-1.6f, 0.5f, 1.5f), Vector3.One, new Color(0.85f, 0.15f, 0.12f));
        // A turn about the vertical only, so the cube's underside stays flat on the floor.
        cube.Transform.Rotation = Rot.Euler(0f, 30f, 0f);
        Part(PrimitiveType.Sphere, "Sphere", null, new Vector3(0f, 0.6f, 1.5f), new Vector3(1.2f), new Color(0.15f, 0.7f, 0.25f));
        Part(PrimitiveType.Capsule, "Capsule", null, new Vector3(1.6f, 1f, 1.5f), Vector3.One, new Color(0.2f, 0.35f, 0.9f));

        var lineObj = new SceneObject("Line");
        var line = lineObj.AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2.5f, 1.9f, 2.5f), new Vector3(0f, 2.3f, 2.5f), new Vector3(2.5f, 1.9f, 2.5f) });
        line.StartWidth = 0.06f;
        line.EndWidth = 0.06f;
        line.StartColor = new Color(1f, 0.85f, 0.1f);
        line.EndColor = new Color(1f, 0.3f, 0.8f);
        line.SharedMaterial = new Material(Material.Unlit, "Line");

        var label = new SceneObject("Title");
        var text = label.AddComponent<TextMesh>();
        text.Text = "Test Room";
        text.FontSize = 40;
        text.CharacterSize = 0.1f;
        text.Color = new Color(0.1f, 0.1f, 0.2f);
        // 5 cm in front of the back wall's face, so the wall does not hide the text.
        label.Transform.Position = new Vector3(0f, 2.75f, 3.9f);

        var sign = new SceneObject("Sign");
        sign.AddComponent<TestRoomSign>().Title = "Canvas";
        // The panel is centred here and 1.2 m wide, so it spans x -3.5 to -2.3, clear of the left
        // wall's face at -3.95.
        sign.Transform.Position = new Vector3(-2.9f, 1.45f, 3.85f);
    }

    /// <summary>
    /// Position is in world space but scale is local: under a scaled parent the size would be
    /// multiplied. Room stays unscaled at the origin, so the numbers passed are metres there too. A
    /// null parent leaves the object at the root.
    /// </summary>
    private static SceneObject Part(PrimitiveType type, string name, SceneObject? parent, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        if (parent != null) obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj;
    }
}
