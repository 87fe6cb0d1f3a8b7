namespace Engine.UI;

/// <summary>How a canvas scaler sets the scale factor of an overlay canvas.</summary>
public enum UIScaleMode
{
    /// <summary>The scale factor stays <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution, scaled to the screen by width, height or a blend.</summary>
    ScaleWithScreenSize,
}
