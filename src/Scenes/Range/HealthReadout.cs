using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Range;

/// <summary>Writes a target's health on the label above it, "Health 50", or "Down" while it is dead.</summary>
public class HealthReadout : Component
{
    public Damageable? Target;
    public TextMesh? Label;

    protected override void LateUpdate()
    {
        if (Target == null || Label == null) return;
        Label.Text = Target.Health <= 0f ? "Down" : "Health " + Target.Health.ToString("0", CultureInfo.InvariantCulture);
    }
}
