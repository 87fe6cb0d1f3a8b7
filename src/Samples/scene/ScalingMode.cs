/// <summary>How a resizable mesh follows a new size along one axis.</summary>
public enum ScalingMode
{
    /// <summary>Vertices beyond the padding move outward by half the growth; those inside it stay.</summary>
    Adapt = 0,

    /// <summary>Like <see cref="Adapt"/>, with the padding bounding the positive side and the padding max the negative side.</summary>
    AdaptWithAsymmetricalPadding = 1,

    /// <summary>Every vertex scales with the size.</summary>
    Scale = 2,

    None = 3,
}
