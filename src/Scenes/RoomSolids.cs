using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Scenes;

/// <summary>The fixed boxes the prop rooms are built of: floors, walls, tables and stands, each with its collider.</summary>
public static class RoomSolids
{
    public static SceneObject Box(string name, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        if (parent != null) obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>A floor, a back wall at <paramref name="backZ"/> and the sun: the shell every prop room starts from.</summary>
    public static void Shell(float width, float backZ, Color floor, Color wall)
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        SceneLights.Sun("Sun", 0.8f);
        Box("Floor", new Vector3(0f, -0.05f, backZ / 2f - 1f), new Vector3(width, 0.1f, backZ + 3f), floor);
        Box("Back Wall", new Vector3(0f, 1.5f, backZ), new Vector3(width, 3f, 0.1f), wall);
    }
}
