using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the graphics below its rectangle to it, for drawing and for rays (the viewport of a scrolling list).</summary>
public sealed class RectMask2D : Component
{
    private RectMask2D[]? _above, _chain;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>
    /// The masks above followed by this one, made once for the same masks above: the graphics below share it, and
    /// the walks of later frames reuse it. Never changed once handed out.
    /// </summary>
    internal RectMask2D[] ChainBelow(RectMask2D[] above)
    {
        if (_chain != null && ReferenceEquals(_above, above)) return _chain;
        var chain = new RectMask2D[above.Length + 1];
        above.CopyTo(chain, 0);
        chain[^1] = this;
        _above = above;
        return _chain = chain;
    }
}
