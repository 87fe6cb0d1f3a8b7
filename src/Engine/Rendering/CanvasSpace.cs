namespace Engine.Rendering;

public enum CanvasSpace
{
    /// <summary>A flat panel placed in the 3D world, seen by cameras whose culling mask includes its layer.</summary>
    World,

    /// <summary>Drawn over the main view; canvas units are screen pixels.</summary>
    ScreenOverlay,
}
