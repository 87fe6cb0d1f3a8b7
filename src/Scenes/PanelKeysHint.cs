using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Scenes;

/// <summary>
/// The corner hint of the showroom scenes: which desktop keys press the controller buttons that open their panels.
/// The panels name the buttons by their letters (X and Y on the left controller, A and B on the right).
/// </summary>
public static class PanelKeysHint
{
    public const string ObjectName = "Panel Keys Hint";

    /// <summary>Puts the hint in the scene; each entry is a controller button's letter and what it opens.</summary>
    public static CornerHint Build(params (char Button, string Opens)[] buttons)
    {
        var hint = new SceneObject(ObjectName).AddComponent<CornerHint>();
        hint.Lines = buttons.Select(b => $"{b.Button} ({KeyNames.DisplayName(KeyOf(b.Button))} key): {b.Opens}").ToArray();
        return hint;
    }

    /// <summary>The desktop key of a controller button named by its letter.</summary>
    public static Key KeyOf(char button)
    {
        var map = DesktopKeyMap.Default;
        return button switch
        {
            'X' => map.LeftHand.PrimaryButton,
            'Y' => map.LeftHand.SecondaryButton,
            'A' => map.RightHand.PrimaryButton,
            'B' => map.RightHand.SecondaryButton,
            _ => throw new ArgumentException($"No controller button '{button}'."),
        };
    }
}
