using Engine.Core;
using Engine.UI;

/// <summary>An inspector row showing a name and an on/off state as a toggle.</summary>
public class UiBoolInspector : Component
{
    public Text? m_nameLabel;
    public Toggle? m_toggle;

    public void SetName(string name)
    {
        if (m_nameLabel != null) m_nameLabel.Value = name;
    }

    public void SetValue(bool value) => m_toggle?.SetIsOnWithoutNotify(value);
}
