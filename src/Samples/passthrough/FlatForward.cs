using System.Numerics;

/// <summary>A direction with its vertical part removed, normalised; zero when too short to have a heading.</summary>
internal static class FlatForward
{
    public static Vector3 Of(Vector3 direction) => SafeNormal(new Vector3(direction.X, 0f, direction.Z));

    public static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length < 1e-5f ? Vector3.Zero : v / length;
    }
}
