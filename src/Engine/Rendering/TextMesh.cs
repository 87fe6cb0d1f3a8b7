using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text in the 3D world on the object's XY plane, readable from its back side (a camera looking along the object's
/// forward axis reads it). One line is <see cref="CharacterSize"/> x <see cref="FontSize"/> / 10 metres tall, so the
/// defaults give 0.1 m letters; the object's scale applies on top.
/// </summary>
public sealed class TextMesh : Renderer
{
    public string Text { get; set; } = string.Empty;

    public int FontSize { get; set; } = 10;

    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Line spacing as a multiple of the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => CharacterSize * FontSize / 10f;

    /// <summary>Width and height of the text block in local units.</summary>
    public Vector2 LocalSize
    {
        get
        {
            var font = Font.Default;
            var size = font.MeasureText(Text, LineHeight, LineSpacing);
            return size;
        }
    }

    /// <summary>The lower-left corner of the text block in local units, from the anchor.</summary>
    public Vector2 LocalOrigin
    {
        get
        {
            var s = LocalSize;
            var col = (int)Anchor % 3;
            var row = (int)Anchor / 3;
            var x = col == 0 ? 0f : col == 1 ? -s.X / 2f : -s.X;
            var y = row == 0 ? -s.Y : row == 1 ? -s.Y / 2f : 0f;
            return new Vector2(x, y);
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var s = LocalSize;
            var o = LocalOrigin;
            var local = new Bounds(new Vector3(o.X + s.X / 2f, o.Y + s.Y / 2f, 0f), new Vector3(s.X, s.Y, 0.01f));
            return local.Transformed(Transform.LocalToWorldMatrix);
        }
    }
}
