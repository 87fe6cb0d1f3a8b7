using Engine.Core;

namespace Engine.UI;

/// <summary>Overrides the sizes an object reports to layout; a negative value leaves the size to other elements.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>Layout groups skip this object and leave its rectangle alone.</summary>
    public bool IgnoreLayout;
    public float MinWidth { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    public int LayoutPriority { get; set; } = 1;
}
