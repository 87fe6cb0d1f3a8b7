using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

/// <summary>An inspector showing a stick: a handle inside its area at the stick's position, bright while the thumb touches it.</summary>
public class UiAxis2dInspector : Component
{
    public Vector2 m_xExtent = new(-1f, 1f);
    public Vector2 m_yExtent = new(-1f, 1f);
    public Text? m_nameLabel;
    public Text? m_valueLabel;
    public Image? m_handle;

    public void SetExtents(Vector2 xExtent, Vector2 yExtent)
    {
        m_xExtent = xExtent;
        m_yExtent = yExtent;
    }

    public void SetName(string name)
    {
        if (m_nameLabel != null) m_nameLabel.Value = name;
    }

    public void SetValue(bool isTouching, Vector2 value)
    {
        if (m_handle == null) return;
        m_handle.Color = isTouching ? Color.White : new Color(0.2f, 0.2f, 0.2f, 1f);
        var x = Math.Clamp(value.X, MathF.Min(m_xExtent.X, m_xExtent.Y), MathF.Max(m_xExtent.X, m_xExtent.Y));
        var y = Math.Clamp(value.Y, MathF.Min(m_yExtent.X, m_yExtent.Y), MathF.Max(m_yExtent.X, m_yExtent.Y));
        if (m_valueLabel != null)
            m_valueLabel.Value = "[" + x.ToString("0.00", CultureInfo.InvariantCulture) + ", " + y.ToString("0.00", CultureInfo.InvariantCulture) + "]";

        var parent = m_handle.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var w = parent != null ? MathF.Abs(parent.Rect.Width) : MathF.Abs(m_xExtent.Y - m_xExtent.X);
        var h = parent != null ? MathF.Abs(parent.Rect.Height) : MathF.Abs(m_yExtent.Y - m_yExtent.X);
        // The handle sits where the value lies within the extents, so ranges other than −1..1 map onto the whole area.
        m_handle.Transform.LocalPosition = new Vector3(w * Fraction(x, m_xExtent), h * Fraction(y, m_yExtent), 0f);
    }

    private static float Fraction(float v, Vector2 extent)
    {
        var span = extent.Y - extent.X;
        return MathF.Abs(span) < 1e-6f ? 0f : (v - extent.X) / span - 0.5f;
    }
}
