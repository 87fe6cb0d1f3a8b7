using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Scenes.Props;

/// <summary>The dark 3D labels of the prop rooms: a prop's name, what to do with it, or a reading it keeps up to date.</summary>
public static class RoomLabel
{
    public static readonly Color Ink = new(0.1f, 0.1f, 0.1f);

    /// <summary>A label reading toward the room's entrance (-z), or turned by <paramref name="rotation"/>.</summary>
    public static TextMesh Build(string name, string text, Vector3 position, float size, Quaternion? rotation = null, Color? color = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color ?? Ink;
        return mesh;
    }
}
