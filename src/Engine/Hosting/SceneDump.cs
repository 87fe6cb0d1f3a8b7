/*
 * Turns the world into an indented JSON text for inspection, either returned by ToJson or saved by
 * Write, which calls it. ToJson walks the objects in the order the world gives them and writes a
 * flat list, where the hierarchy shows only in each object's path. It reads the world and changes
 * nothing in it.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>Writes every object of the world as JSON: path, active flags, layer, tag, world pose and component types, with what each text shows and what each mesh is drawn with.</summary>
public static class SceneDump
{
    public static string ToJson(World world)
    {
        using var stream = new MemoryStream();
        // The writer has its own scope because disposing it flushes the last bytes into the
        // stream; read earlier, the JSON could be cut short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.ActiveScene.Name);
            // The frame number comes from the static Time, not from the world passed in.
            w.WriteNumber("frame", Time.FrameCount);
            w.WriteStartArray("objects");
            foreach (var obj in world.AllObjects())
            {
                var t = obj.Transform;
                w.WriteStartObject();
                // The path is made of names alone, so objects with equal names under the same
                // parent get equal paths.
                w.WriteString("path", PathOf(t));
                w.WriteBoolean("activeSelf", obj.ActiveSelf);
                w.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
                w.WriteString("tag", obj.Tag);
                w.WriteNumber("layer", obj.Layer);
                WriteVector(w, "position", t.Position.X, t.Position.Y, t.Position.Z);
                var e = t.EulerAngles;
                WriteVector(w, "rotation", e.X, e.Y, e.Z);
                var s = t.LossyScale;
                WriteVector(w, "scale", s.X, s.Y, s.Z);
                w.WriteStartArray("components");
                foreach (var c in obj.GetAllComponents())
                {
                    // The Transform is left out because its pose is already written above.
                    if (c is Transform || c.IsDestroyed) continue;
                    w.WriteStartObject();
                    w.WriteString("type", c.GetType().Name);
                    w.WriteBoolean("enabled", c.Enabled);
                    // Only a null leaves the property out; an empty text is still written as "".
                    var text = c switch { Engine.UI.Text ui => ui.Value, Engine.Rendering.TextMesh mesh => mesh.Text, _ => null };
                    if (text != null) w.WriteString("text", text);
                    if (c is Engine.Rendering.MeshRenderer { SharedMaterial: { } material }) w.WriteString("material", material.Name);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(World world, string path)
    {
        // The full path is taken first so that a bare file name such as "scene.json" resolves to
        // the current directory. An existing file is overwritten.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(world));
    }

    /// <summary>The object's path from its root, names joined by "/".</summary>
    public static string PathOf(Transform t) => t.Parent == null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    /// <summary>
    /// Rounds to four decimals, so 1.23456 is written as 1.2346. JSON has no NaN or infinity, and
    /// the writer throws on them.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter w, string name, float x, float y, float z)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(MathF.Round(x, 4));
        w.WriteNumberValue(MathF.Round(y, 4));
        w.WriteNumberValue(MathF.Round(z, 4));
        w.WriteEndArray();
    }
}
