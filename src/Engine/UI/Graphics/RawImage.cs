using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a part of any texture (a render texture, a video frame) over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, normalised, from the lower-left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void SetNativeSize()
    {
        if (Texture == null) return;
        RectTransform.SetSize(Texture.Width * UvRect.Width, Texture.Height * UvRect.Height);
    }

    protected internal override void Paint(IUiPainter painter, Rect rect, Color color, float unitsPerCanvasUnit)
    {
        if (Texture == null) painter.FillRect(rect, color);
        else painter.DrawTexture(rect, Texture, UvRect, color);
    }
}
