using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes its rectangle to what the object's layout elements (a layout group, a text) ask for.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit = FitMode.Unconstrained;
    public FitMode VerticalFit = FitMode.Unconstrained;

    /// <summary>Applies the fit now; the layout rebuild calls this before the object's layout group arranges its children.</summary>
    public void Fit()
    {
        var rect = RectTransform.Of(SceneObject);
        Fit(rect, RectAxis.Horizontal, HorizontalFit);
        Fit(rect, RectAxis.Vertical, VerticalFit);
    }

    private static void Fit(RectTransform rect, RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}

/// <summary>What size a content size fitter gives its rectangle along one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
