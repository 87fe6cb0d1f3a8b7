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
    public bool IsAnalogHeld(float value) => value >= downThreshold;

    /// <summary>Held, press and release of an analog value by the one held rule.</summary>
    public ButtonEdges AnalogEdges(float previous, float current) => ButtonEdges.Between(IsAnalogHeld(previous), IsAnalogHeld(current));

    /// <summary>Grip and trigger values are kept to three decimals, half thousandths going to the even neighbour.</summary>
    public static float RoundToThousandths(float value) => Mathf.RoundToThousandths(value);

    /// <summary>Each component below its dead zone becomes 0; one equal to it stays.</summary>
    public virtual Vector2 ApplyDeadzone(Vector2 axis, float deadzoneX, float deadzoneY)
    {
        if (MathF.Abs(axis.X) < deadzoneX) axis.X = 0f;
        if (MathF.Abs(axis.Y) < deadzoneY) axis.Y = 0f;
        return axis;
    }

    /// <summary>Writes a new grip value with its press edge; grips have no release edge.</summary>
    protected void SetGrip(ref float grip, ref bool gripDown, float value)
    {
        gripDown = AnalogEdges(grip, value).Down;
        grip = value;
    }

    /// <summary>Writes a new trigger value with its press and release edges.</summary>
    protected void SetTrigger(ref float trigger, ref bool triggerDown, ref bool triggerUp, float value)
    {
        (_, triggerDown, triggerUp) = AnalogEdges(trigger, value);
        trigger = value;
    }

    protected static void SetButton(ref bool held, ref bool down, ref bool up, bool value) =>
        (held, down, up) = ButtonEdges.Between(held, value);

    protected static void SetButton(ref bool held, ref bool down, bool value) =>
        (held, down, _) = ButtonEdges.Between(held, value);
}
