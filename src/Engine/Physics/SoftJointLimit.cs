namespace Engine.Physics;

/// <summary>A limit of a configurable joint: a distance in metres for the linear limit, an angle in degrees for the angular ones.</summary>
public struct SoftJointLimit
{
    public float Limit { get; set; }

    public float Bounciness { get; set; }

    public float ContactDistance { get; set; }
}
