namespace Tav;

/// <summary>Where a passthrough layer shows the cameras' view.</summary>
public enum TavProjectionSurfaceType
{
    /// <summary>Behind the whole scene, all around the user.</summary>
    Reconstructed,
    /// <summary>Only on the surface meshes the application adds to the layer.</summary>
    UserDefined,
}
