/*
 * Assembles the manipulator as one object with two children, a laser line and an info panel of two
 * text lines on a translucent quad. Build creates the parts, then assigns them to the
 * manipulator's fields along with the caller's passthrough layer and demo objects. Since the laser
 * and panel are children, they go wherever the manipulator's object goes and are removed with it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>The object manipulator of the passthrough samples with its laser and its floating info panel.</summary>
public static class ObjectManipulatorBuilder
{
    public const string ObjectName = "ObjectManipulator";
    public const string InfoName = "ObjectInfo";

    /// <summary>
    /// The layer and demo objects stay the caller's: they are only referenced, not reparented. The
    /// fields are filled after the component is added, so they are complete only once this returns.
    /// </summary>
    public static ObjectManipulator Build(TavPassthroughLayer layer, SceneObject demoObjects)
    {
        var obj = new SceneObject(ObjectName);
        var manipulator = obj.AddComponent<ObjectManipulator>();

        var laserObj = new SceneObject("Laser");
        laserObj.Transform.SetParent(obj.Transform, false);
        var laser = laserObj.AddComponent<LineRenderer>();
        laser.StartWidth = 0.004f;
        laser.EndWidth = 0.002f;
        laser.StartColor = laser.EndColor = new Color(0.4f, 0.9f, 1f);
        laser.SharedMaterial = new Material(Material.Unlit, "ManipulatorLaser") { Color = new Color(0.4f, 0.9f, 1f) };

        // Sized for a scale of 1 at 0.5 m; the manipulator scales it with the distance so it reads the same anywhere.
        var info = new SceneObject(InfoName);
        info.Transform.SetParent(obj.Transform, false);
        var background = PrimitiveFactory.Create(PrimitiveType.Quad, "Background");
        background.Transform.SetParent(info.Transform, false);
        // Half a millimetre behind the labels, so the quad and the text do not share a plane and
        // flicker.
        background.Transform.LocalPosition = new Vector3(0f, 0f, 0.0005f);
        background.Transform.LocalScale = new Vector3(0.11f, 0.028f, 1f);
        var bg = background.GetComponent<MeshRenderer>()!;
        bg.SharedMaterial = new Material(Material.Transparent, "InfoBackground") { Color = new Color(0.08f, 0.1f, 0.14f, 0.8f) };
        // The two lines sit 6 mm above and below the centre, inside the quad's half height of 14
        // mm. A longer text must still fit its 0.11 m width.
        var name = Label(info.Transform, "ObjectName", new Vector3(0f, 0.006f, 0f), 0.0065f, Color.White);
        var instructions = Label(info.Transform, "ObjectInstructions", new Vector3(0f, -0.006f, 0f), 0.0038f, new Color(0.75f, 0.88f, 1f));

        manipulator.laser = laser;
        manipulator.objectInfo = info.Transform;
        manipulator.objectNameLabel = name;
        manipulator.objectInstructionsLabel = instructions;
        manipulator.objectInfoBG = bg;
        manipulator.demoObjects = demoObjects;
        manipulator.passthrough = layer;
        return manipulator;
    }

    private static TextMesh Label(Transform parent, string name, Vector3 position, float lineHeight, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var text = obj.AddComponent<TextMesh>();
        text.FontSize = 10;
        // With the font size fixed at 10, this alone sets how large the line appears.
        text.CharacterSize = lineHeight;
        text.Color = color;
        text.Anchor = TextAnchor.MiddleCenter;
        return text;
    }
}
