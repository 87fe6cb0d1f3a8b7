using System.Globalization;
using Engine.Core;
using Engine.UI;
using Varnix;

namespace Scenes.Controls;

/// <summary>Shows how far the door of the controls room is open; the door reports no events of its own.</summary>
public sealed class DoorReadout : Component
{
    public DoorHelper? Door;
    public Text? Line;

    protected override void LateUpdate()
    {
        if (!Door.IsAlive() || !Line.IsAlive()) return;
        Line.Value = $"Door: {Door.angle.ToString("0", CultureInfo.InvariantCulture)} degrees open";
    }
}
