using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>The anchor as fractions from the lower-left corner (0,0) to the upper-right corner (1,1).</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var i = (int)anchor;
        return new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
    }
}
