using Engine.Core;
using Engine.UI;

/// <summary>An inspector row showing a name and a state as text in square brackets.</summary>
public class UiVectorInspector : Component
{
    public Text? m_nameLabel;
    public Text? m_valueLabel;

    public void SetName(string name)
    {
        if (m_nameLabel != null) m_nameLabel.Value = name;
    }

    public void SetValue(bool value)
    {
        if (m_valueLabel != null) m_valueLabel.Value = string.Format("[{0}]", value ? "True" : "False");
    }
}
