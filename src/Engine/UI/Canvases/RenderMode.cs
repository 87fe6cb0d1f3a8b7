namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over the whole screen, after the 3D view; canvas units are screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel in the room, sized in canvas units and scaled to metres by its transform.</summary>
    WorldSpace,
}
