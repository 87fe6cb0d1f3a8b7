using Engine.Rendering;

namespace Tav;

/// <summary>The styling a passthrough layer applies to one camera pixel, in the order the headset applies it.</summary>
public static class TavPassthroughStyle
{
    /// <summary>
    /// The layer's colour for a camera pixel with the given edge strength (0..1): colour map, edges tinted by the
    /// edge colour at its alpha, then the texture opacity (the result is premultiplied by it; hidden gives black).
    /// </summary>
    public static Color Apply(TavPassthroughLayer layer, Color camera, float edge)
    {
        if (layer.Hidden) return Color.Clear;
        var c = MapColor(layer, TavPassthroughDevice.IsColorPassthroughSupported ? camera : Grey(camera));
        if (layer.EdgeRenderingEnabled && edge > 0f)
        {
            var e = layer.EdgeColor;
            c = Color.LerpUnclamped(c, new Color(e.R, e.G, e.B), Math.Clamp(edge * e.A, 0f, 1f));
        }
        var k = layer.TextureOpacity;
        return new Color(Clamp(c.R) * k, Clamp(c.G) * k, Clamp(c.B) * k, k);
    }

    public static Color MapColor(TavPassthroughLayer layer, Color c)
    {
        switch (layer.ColorMapEditorType)
        {
            case TavColorMapKind.GrayscaleToColor:
            {
                var l = Adjust(Luminance(c), layer.ColorMapEditorContrast, layer.ColorMapEditorBrightness);
                l = Posterize(Clamp(l), layer.ColorMapEditorPosterize);
                return Gradient(layer.ColorMapEditorGradient, l);
            }
            case TavColorMapKind.ColorLut:
                return layer.ColorLut == null ? c : Color.LerpUnclamped(c, layer.ColorLut.Lookup(c), layer.ColorLutWeight);
            default:
            {
                var s = layer.ColorMapEditorType == TavColorMapKind.ColorAdjustment ? 1f + layer.ColorMapEditorSaturation : 1f;
                var l = Luminance(c);
                float Channel(float x) => Adjust(l + (x - l) * s, layer.ColorMapEditorContrast, layer.ColorMapEditorBrightness);
                return new Color(Channel(c.R), Channel(c.G), Channel(c.B));
            }
        }
    }

    public static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private static Color Grey(Color c)
    {
        var l = Luminance(c);
        return new Color(l, l, l, c.A);
    }

    private static float Adjust(float x, float contrast, float brightness) => (x - 0.5f) * (1f + contrast) + 0.5f + brightness;

    private static float Posterize(float l, float amount)
    {
        if (amount <= 0f) return l;
        var levels = Math.Max(2f, MathF.Round(256f * MathF.Pow(1f - Math.Min(amount, 0.999f), 3f)));
        return MathF.Floor(l * (levels - 1f) + 0.5f) / (levels - 1f);
    }

    private static Color Gradient(Color[]? stops, float l)
    {
        if (stops == null || stops.Length == 0) return new Color(l, l, l);
        if (stops.Length == 1) return stops[0] * l;
        var f = l * (stops.Length - 1);
        var i = Math.Min((int)f, stops.Length - 2);
        return Color.LerpUnclamped(stops[i], stops[i + 1], f - i);
    }

    private static float Clamp(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
