using Tav;

namespace Varnix;

/// <summary>The object names of the player rig that the scenes build and the toolkit's components look up.</summary>
public static class ToolkitNames
{
    /// <summary>The root of the player rig.</summary>
    public const string PlayerController = "PlayerController";

    /// <summary>The tracking space under the camera rig, parent of the head and the hands.</summary>
    public const string TrackingSpace = TavCameraRig.TrackingSpaceName;
}
