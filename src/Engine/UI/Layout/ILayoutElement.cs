namespace Engine.UI;

/// <summary>A component that tells layout groups and size fitters how large its object wants to be.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority that gives a value wins.</summary>
    int LayoutPriority { get; }
}
