namespace Tav;

/// <summary>How a passthrough layer recolours the camera image.</summary>
public enum TavColorMapKind
{
    /// <summary>Colours as the cameras see them (brightness and contrast still apply).</summary>
    None,
    /// <summary>The image's grey level through contrast, brightness and posterize, then through the gradient.</summary>
    GrayscaleToColor,
    /// <summary>Brightness, contrast and saturation on the colour image.</summary>
    ColorAdjustment,
    /// <summary>A colour look-up table blended over the image by a weight.</summary>
    ColorLut,
}
