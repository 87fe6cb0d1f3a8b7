using System.Numerics;
using Engine.Mathematics;

namespace Varnix;

/// <summary>The joysticks' shared reading of two tilt percentages as a vector from -1 to 1 with a dead zone.</summary>
internal static class JoystickVector
{
    public static Vector2 FromPercentages(float percentX, float percentY, float deadZone)
    {
        float x = Mathf.Clamp01(percentX / 100f) * 2f - 1f;
        float y = Mathf.Clamp01(percentY / 100f) * 2f - 1f;
        if (deadZone > 0f)
        {
            if (MathF.Abs(x) < deadZone) x = 0f;
            if (MathF.Abs(y) < deadZone) y = 0f;
        }
        return new Vector2(x, y);
    }
}
