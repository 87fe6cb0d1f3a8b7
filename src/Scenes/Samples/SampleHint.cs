using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>A title and a line of controls floating ahead of the user, for the samples that have no menu.</summary>
public static class SampleHint
{
    public const string ObjectName = "Sample Hint";

    public static SceneObject Build(string title, string controls, Color? color = null)
    {
        var hint = new SceneObject(ObjectName);
        hint.Transform.Position = new Vector3(0f, 2.05f, 1.6f);
        var c = color ?? new Color(0.95f, 0.97f, 1f);
        Line(hint.Transform, "Title", title, 40, 0f, c);
        Line(hint.Transform, "Controls", controls, 22, -0.1f, c);
        return hint;
    }

    /// <summary>One line of world text under a hint, centred on it.</summary>
    internal static void Line(Transform parent, string name, string value, int size, float y, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var text = obj.AddComponent<TextMesh>();
        text.Text = value;
        text.FontSize = size;
        text.CharacterSize = 0.02f;
        text.Color = color;
    }
}
