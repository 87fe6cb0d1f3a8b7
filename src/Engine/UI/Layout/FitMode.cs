namespace Engine.UI;

/// <summary>What size a content size fitter gives its rectangle along one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
