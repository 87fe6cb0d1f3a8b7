/*
 * Builds a walled practice room entirely in code, with Build as the entry point. The room and node
 * markers go in first, the navigation mesh is baked over what then stands in the scene, and the
 * player rig, monitor, debug panel and support component follow. Solid makes shapes with box
 * colliders, Visual makes shapes that get none from it, and Node makes teleport targets. Positions
 * are world metres with the floor's top at y = 0.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>
/// The locomotion sample: a walled room with a low stage, a table and a pillar to aim around, three node markers
/// for the node scheme, the player rig that teleports with an arc and slides with the stick, and the debug panel
/// whose buttons switch the locomotion scheme.
/// </summary>
public static class LocomotionSampleScene
{
    public const string Name = "locomotion";

    public static void Build()
    {
        RenderSettings.AmbientLight = new Color(0.4f, 0.41f, 0.44f);
        BuildRoom();
        Node("Node Front", new Vector3(0f, 0f, 4f));
        Node("Node Left", new Vector3(-3.5f, 0f, 1f));
        // The height matches the stage's top: its centre at 0.15 plus half its 0.3 thickness.
        Node("Node Stage", new Vector3(3f, 0.3f, 3.5f));
        // Baked only after the room and nodes exist, so shapes added later are not in the mesh. A
        // step of 0.35 lets the 0.3 high stage count as reachable, while the table top at 0.8
        // stays out of reach.
        NavMesh.Bake(new NavMeshBakeSettings
        {
            WalkableLayers = LocomotionRigBuilder.GeometryMask,
            ObstacleLayers = LocomotionRigBuilder.GeometryMask,
            MaxStepHeight = 0.35f,
        });
        LocomotionRigBuilder.Build(new Vector3(0f, 0f, -2.5f));
        // The back wall's inner face is at z = 4.9 (5 minus half of 0.2), so 4.88 holds the
        // monitor just clear of it.
        RoomMonitor.Build(new Vector3(-0.7f, 1.6f, 4.88f), Quaternion.Identity, new Vector2(2.4f, 1.35f),
            new Vector3(-4.4f, 2.7f, -4.4f), new Vector3(0f, 0.6f, 0f));
        // The panel finds the camera rig as it wakes, so the rig comes first.
        DebugPanel.Build(new Vector3(0f, 1.45f, 0.85f));
        new SceneObject("LocomotionSampleSupport").AddComponent<LocomotionSampleSupport>();
    }

    private static void BuildRoom()
    {
        var room = new SceneObject("Room");
        var floorTile = new Color(0.55f, 0.5f, 0.44f);
        Solid(PrimitiveType.Cube, "Floor", room, new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f), floorTile);
        // Gives x = -4, -2, 0, 2 and 4, named 1 to 5. Each strip spans y 0.001 to 0.003, just
        // above the floor so the two surfaces do not flicker.
        for (var i = -2; i <= 2; i++)
            Visual("Floor Line " + (i + 3), room, new Vector3(i * 2f, 0.002f, 0f), new Vector3(0.02f, 0.002f, 10f), new Color(0.45f, 0.41f, 0.36f));
        var wall = new Color(0.86f, 0.85f, 0.8f);
        Solid(PrimitiveType.Cube, "Back Wall", room, new Vector3(0f, 1.5f, 5f), new Vector3(10f, 3f, 0.2f), wall);
        Solid(PrimitiveType.Cube, "Front Wall", room, new Vector3(0f, 1.5f, -5f), new Vector3(10f, 3f, 0.2f), wall);
        Solid(PrimitiveType.Cube, "Left Wall", room, new Vector3(-5f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f), new Color(0.72f, 0.78f, 0.82f));
        Solid(PrimitiveType.Cube, "Right Wall", room, new Vector3(5f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f), new Color(0.72f, 0.78f, 0.82f));
        Solid(PrimitiveType.Cube, "Stage", room, new Vector3(3f, 0.15f, 3.5f), new Vector3(3.6f, 0.3f, 2.6f), new Color(0.45f, 0.36f, 0.3f));
        Solid(PrimitiveType.Cube, "Table", room, new Vector3(-2f, 0.4f, 2.5f), new Vector3(1.4f, 0.8f, 0.8f), new Color(0.35f, 0.25f, 0.18f));
        Solid(PrimitiveType.Cylinder, "Pillar", room, new Vector3(1.6f, 1.5f, 1.4f), new Vector3(0.4f, 1.5f, 0.4f), new Color(0.8f, 0.8f, 0.78f));

        SceneLights.Sun("Sun", 0.85f, parent: room.Transform);
    }

    private static void Node(string name, Vector3 floor)
    {
        var marker = PrimitiveFactory.Create(PrimitiveType.Cylinder, name, new Color(0.35f, 0.6f, 1f));
        marker.Layer = LocomotionRigBuilder.NodeLayer;
        marker.Transform.Position = floor + new Vector3(0f, 0.05f, 0f);
        marker.Transform.LocalScale = new Vector3(0.8f, 0.05f, 0.8f);
        var collider = marker.AddComponent<BoxCollider>();
        // Size and centre are scaled by the marker: 20 x 0.05 makes the box 1 m tall and 10 x 0.05
        // lifts its centre by 0.5 m, so a flat disc can be hit by an aim well above it.
        collider.Size = new Vector3(1f, 20f, 1f);
        collider.Center = new Vector3(0f, 10f, 0f);
        var landing = new SceneObject(name + " Landing");
        landing.Transform.SetParent(marker.Transform, false);
        // Set in world space after parenting, so the marker's lift and flattened scale do not
        // shift the landing off the floor point.
        landing.Transform.Position = floor;
        marker.AddComponent<TeleportPoint>().destTransform = landing.Transform;
    }

    private static void Visual(string name, SceneObject parent, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
    }

    private static void Solid(PrimitiveType type, string name, SceneObject parent, Vector3 position, Vector3 scale, Color color)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        // Mesh bounds are in local space, so the object's scale stretches the box to fit. The
        // pillar therefore gets a square box around its round mesh. A primitive without a mesh
        // would throw here.
        var bounds = obj.GetComponent<MeshFilter>()!.SharedMesh!.Bounds;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = bounds.Size;
        box.Center = bounds.Center;
    }
}
