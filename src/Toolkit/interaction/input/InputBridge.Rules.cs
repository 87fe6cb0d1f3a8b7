using System.Numerics;
using Engine.Mathematics;

namespace Varnix;

// The value and edge rules that every reading source applies.
public partial class InputBridge
{
    /// <summary>
    /// Whether an analog value counts as held. Press edges, release edges and binding queries all use this one
    /// comparison, so a value resting on the threshold can never press without being able to release.
    /// </summary>
    public bool IsAnalogHeld(float value) => value >= _downThreshold;

    /// <summary>Held, press and release of an analog value by the one held rule.</summary>
    public ButtonEdges AnalogEdges(float previous, float current) => ButtonEdges.Between(IsAnalogHeld(previous), IsAnalogHeld(current));

    /// <summary>Grip and trigger values are kept to three decimals, half thousandths going to the even neighbour.</summary>
    public static float RoundToThousandths(float value) => Mathf.RoundToThousandths(value);

    /// <summary>A grip or trigger value as the sources keep it: clamped to 0..1 (a broken reading gives 0), then kept to three decimals.</summary>
    internal static float AnalogValue(float raw) => float.IsFinite(raw) ? RoundToThousandths(Mathf.Clamp01(raw)) : 0f;

    /// <summary>A broken axis reading gives zero.</summary>
    internal static Vector2 FiniteAxis(Vector2 axis) => float.IsFinite(axis.X) && float.IsFinite(axis.Y) ? axis : Vector2.Zero;

    /// <summary>Each component below its dead zone becomes 0; one equal to it stays.</summary>
    public virtual Vector2 ApplyDeadzone(Vector2 axis, float deadzoneX, float deadzoneY)
    {
        if (MathF.Abs(axis.X) < deadzoneX) axis.X = 0f;
        if (MathF.Abs(axis.Y) < deadzoneY) axis.Y = 0f;
        return axis;
    }

    /// <summary>A stick or touchpad axis through the dead zone of this bridge.</summary>
    internal Vector2 ApplyStickDeadzone(Vector2 axis) => ApplyDeadzone(axis, ThumbstickDeadzoneX, ThumbstickDeadzoneY);
}
