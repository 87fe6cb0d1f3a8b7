using Engine.Rendering;
using Engine.UI;

namespace Scenes.Samples;

/// <summary>Button tints of the stick-driven sample menus: the selected button stands out, since no pointer hovers it.</summary>
public static class SampleMenuColors
{
    public static readonly Color Selected = new(1f, 0.78f, 0.25f);

    public static ColorBlock Block => ColorBlock.Default with { SelectedColor = Selected, HighlightedColor = Selected };
}
