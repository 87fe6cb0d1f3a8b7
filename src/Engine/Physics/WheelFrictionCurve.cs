namespace Engine.Physics;

/// <summary>
/// Tyre grip against slip: rising to <see cref="ExtremumValue"/> at <see cref="ExtremumSlip"/>, then settling at
/// <see cref="AsymptoteValue"/> from <see cref="AsymptoteSlip"/>; <see cref="Stiffness"/> scales it all.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve()
    {
    }

    public float ExtremumSlip { get; set; } = 0.4f;

    public float ExtremumValue { get; set; } = 1f;

    public float AsymptoteSlip { get; set; } = 0.8f;

    public float AsymptoteValue { get; set; } = 0.5f;

    public float Stiffness { get; set; } = 1f;

    /// <summary>The friction coefficient at a slip (m/s of sliding).</summary>
    internal readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float v;
        if (slip <= ExtremumSlip) v = ExtremumSlip > 0 ? slip / ExtremumSlip * ExtremumValue : ExtremumValue;
        else if (slip >= AsymptoteSlip) v = AsymptoteValue;
        else v = ExtremumValue + (AsymptoteValue - ExtremumValue) * (slip - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
        return v * Stiffness;
    }
}
