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

    /// <summary>The press edge of an analog value: held now and not before.</summary>
    protected bool AnalogDown(float previous, float current) => IsAnalogHeld(current) && !IsAnalogHeld(previous);

    /// <summary>The release edge of an analog value: held before and not now.</summary>
    protected bool AnalogUp(float previous, float current) => IsAnalogHeld(previous) && !IsAnalogHeld(current);

    protected static bool ButtonDown(bool previous, bool current) => current && !previous;

    protected static bool ButtonUp(bool previous, bool current) => previous && !current;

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
        var previous = grip;
        grip = value;
        gripDown = AnalogDown(previous, value);
    }

    /// <summary>Writes a new trigger value with its press and release edges.</summary>
    protected void SetTrigger(ref float trigger, ref bool triggerDown, ref bool triggerUp, float value)
    {
        var previous = trigger;
        trigger = value;
        triggerUp = AnalogUp(previous, value);
        triggerDown = AnalogDown(previous, value);
    }

    protected static void SetButton(ref bool held, ref bool down, ref bool up, bool value)
    {
        var previous = held;
        held = value;
        down = ButtonDown(previous, value);
        up = ButtonUp(previous, value);
    }

    protected static void SetButton(ref bool held, ref bool down, bool value)
    {
        var previous = held;
        held = value;
        down = ButtonDown(previous, value);
    }
}
