/*
 * SetValue writes the value to the label and the slider, both optional, working out the slider's
 * range anew from the stored extents on each call.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

/// <summary>An inspector row showing a one-dimensional value on a slider that widens to take values beyond its extents.</summary>
public class UiAxis1dInspector : Component
{
    public float m_minExtent;
    public float m_maxExtent = 1f;
    public Text? m_nameLabel;
    public Text? m_valueLabel;
    public Slider? m_slider;

    /// <summary>
    /// Only stores the limits; the slider takes them at the next SetValue.
    /// </summary>
    public void SetExtents(float minExtent, float maxExtent)
    {
        m_minExtent = minExtent;
        m_maxExtent = maxExtent;
    }

    public void SetName(string name)
    {
        if (m_nameLabel != null) m_nameLabel.Value = name;
    }

    public void SetValue(float value)
    {
        if (m_valueLabel != null) m_valueLabel.Value = "[" + value.ToString("0.00", CultureInfo.InvariantCulture) + "]";
        if (m_slider == null) return;
        // With extents 0 to 1, a value of 1.2 raises the maximum to 1.2, and a following 0.5
        // brings it back to 1.
        m_slider.MinValue = MathF.Min(value, m_minExtent);
        m_slider.MaxValue = MathF.Max(value, m_maxExtent);
        m_slider.SetValueWithoutNotify(value);
    }
}
