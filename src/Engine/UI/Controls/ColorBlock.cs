/*
 * Holds one tint for each selection state plus a shared multiplier, and picks the tint for a given
 * state. Selectable asks For for the current state's colour and fades its target graphic to it.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The tints a control gives its target graphic in each of its states.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    /// <summary>Multiplies every tint (raise above 1 to brighten).</summary>
    public float ColorMultiplier;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f),
        PressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f),
        SelectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f),
        DisabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        ColorMultiplier = 1f,
    };

    /// <summary>
    /// Normal, and a state with no arm here, gets NormalColor. A block made without Default has a
    /// multiplier of 0, which scales each tint by 0.
    /// </summary>
    public readonly Color For(SelectionState state) => (state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    }) * ColorMultiplier;
}
