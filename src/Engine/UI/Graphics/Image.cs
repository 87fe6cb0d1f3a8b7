using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a sprite (or a plain colour when it has none) over its rectangle; a derived image may build its own mesh instead.</summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the picture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's texture; setting a texture shows all of it.</summary>
    public Texture2D? Texture
    {
        get => Sprite?.Texture;
        set => Sprite = value == null ? null : Sprite.Create(value);
    }

    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.PreferredWidth => Sprite?.Rect.Width ?? 0f;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.PreferredHeight => Sprite?.Rect.Height ?? 0f;
    float ILayoutElement.FlexibleHeight => -1f;
    int ILayoutElement.LayoutPriority => 0;

    public override void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SetSize(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    protected internal override void Paint(IUiPainter painter, Rect rect, Color color, float unitsPerCanvasUnit)
    {
        if (PaintMesh(painter, rect)) return;
        if (Sprite == null)
        {
            painter.FillRect(rect, color);
            return;
        }
        if (PreserveAspect) rect = FitAspect(rect, Sprite.Rect.Size);
        painter.DrawTexture(rect, Sprite.Texture, Sprite.Uv, color);
    }

    internal static Rect FitAspect(Rect rect, Vector2 picture)
    {
        if (picture.X <= 0f || picture.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        var scale = MathF.Min(rect.Width / picture.X, rect.Height / picture.Y);
        var size = picture * scale;
        return new Rect(rect.Center - size / 2f, size);
    }
}
