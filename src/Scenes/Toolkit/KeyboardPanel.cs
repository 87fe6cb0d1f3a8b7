using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// A world-space panel with a text field and a keyboard under it: letter, digit and punctuation keys with shifted
/// texts, and backspace, enter, shift and space. Each key is a button pressed by the UI ray, with a trigger box in
/// front of it for a fingertip.
/// </summary>
public static class KeyboardPanel
{
    public const string FieldName = "Text Field";
    public const string KeyboardName = "Keyboard";

    public static readonly Vector2 PanelSize = new(780f, 500f);

    private const float Key = 60f;
    private const float Gap = 8f;
    private const float Pitch = Key + Gap;

    private static readonly string[][] Rows =
    {
        new[] { "1", "2", "3", "4", "5", "6", "7", "8", "9", "0" },
        new[] { "q", "w", "e", "r", "t", "y", "u", "i", "o", "p" },
        new[] { "a", "s", "d", "f", "g", "h", "j", "k", "l" },
        new[] { "z", "x", "c", "v", "b", "n", "m", ",", "." },
    };

    private static readonly Dictionary<string, string> Shifted = new()
    {
        ["1"] = "!", ["2"] = "@", ["3"] = "#", ["4"] = "$", ["5"] = "%",
        ["6"] = "^", ["7"] = "&", ["8"] = "*", ["9"] = "(", ["0"] = ")",
        [","] = "<", ["."] = ">",
    };

    /// <summary>The panel as a canvas named <paramref name="name"/>; the keyboard edits its field.</summary>
    public static VRKeyboard Build(string name, Vector3 position, Quaternion rotation)
    {
        var canvas = UIFactory.CreateWorldCanvas(name, PanelSize);
        canvas.Transform.Position = position;
        canvas.Transform.Rotation = rotation;
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);

        var field = UIFactory.CreateInputField(root, FieldName, new Vector2(0f, 195f), new Vector2(720f, 64f), "Point at the field, then type...", 30);

        // Built inactive, so the keyboard finds all its keys and each key its keyboard when they wake together.
        var keys = UIFactory.CreateRect(root, KeyboardName, new Vector2(0f, -45f), new Vector2(740f, 360f));
        keys.SceneObject.SetActive(false);
        var keyboard = keys.SceneObject.AddComponent<VRKeyboard>();
        keyboard.KeyPressSound = Click();

        var top = 140f;
        AddRow(keys.Transform, Rows[0], -Pitch * 5.5f, top);
        AddKey(keys.Transform, "backspace", null, "Back", new Vector2(Pitch * 5f, top), new Vector2(Key * 1.8f, Key));
        AddRow(keys.Transform, Rows[1], -Pitch * 5f, top - Pitch);
        AddRow(keys.Transform, Rows[2], -Pitch * 5f + Pitch * 0.3f, top - Pitch * 2f);
        AddKey(keys.Transform, "enter", null, "Enter", new Vector2(Pitch * 4.9f, top - Pitch * 2f), new Vector2(Key * 1.8f, Key));
        AddKey(keys.Transform, "shift", null, "Shift", new Vector2(-Pitch * 4.9f, top - Pitch * 3f), new Vector2(Key * 1.8f, Key));
        AddRow(keys.Transform, Rows[3], -Pitch * 3.7f, top - Pitch * 3f);
        AddKey(keys.Transform, "space", null, "Space", new Vector2(0f, top - Pitch * 4f), new Vector2(Pitch * 6f - Gap, Key));

        field.SceneObject.AddComponent<VRTextInput>().AttachedKeyboard = keyboard;
        keys.SceneObject.SetActive(true);
        keyboard.AttachToInputField(field);
        return keyboard;
    }

    /// <summary>The key that sends <paramref name="keycode"/> unshifted.</summary>
    public static VRKeyboardKey FindKey(VRKeyboard keyboard, string keycode) =>
        keyboard.Keys.First(k => k.Keycode == keycode);

    private static void AddRow(Transform parent, string[] codes, float firstX, float y)
    {
        for (var i = 0; i < codes.Length; i++)
        {
            var code = codes[i];
            Shifted.TryGetValue(code, out var shifted);
            if (char.IsLetter(code[0])) shifted = code.ToUpperInvariant();
            AddKey(parent, code, shifted, code, new Vector2(firstX + i * Pitch, y), new Vector2(Key, Key));
        }
    }

    private static void AddKey(Transform parent, string code, string? shifted, string label, Vector2 position, Vector2 size)
    {
        var button = UIFactory.CreateButton(parent, "Key " + code, label, position, size, 28);
        var key = button.SceneObject.AddComponent<VRKeyboardKey>();
        key.Keycode = code;
        key.KeycodeShift = shifted;

        var touch = new SceneObject("Touch");
        touch.Transform.SetParent(button.Transform, false);
        var box = touch.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, size.Y, 20f);
        box.Center = new Vector3(0f, 0f, -10f);
        touch.AddComponent<UIButtonCollider>();
    }

    // A short decaying tick, so key presses are heard without a sound file.
    private static AudioClip Click()
    {
        const int rate = 22050;
        var samples = new float[rate / 40];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 180f);
        }
        var clip = AudioClip.Create("Key Click", samples.Length, 1, rate);
        clip.SetData(samples, 0);
        return clip;
    }
}
