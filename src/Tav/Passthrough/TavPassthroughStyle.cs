using Engine.Rendering;

namespace Tav;

/// <summary>
/// The styling a passthrough layer applies to camera pixels, in the order the headset applies it: colour map, edges
/// tinted by the edge colour at its alpha, then the texture opacity (the result is premultiplied by it; hidden is black).
/// <see cref="From"/> takes the layer's settings once, so a whole image can be styled with them.
/// </summary>
public readonly struct TavPassthroughStyle
{
    private readonly bool _hidden;
    private readonly bool _grey;
    private readonly TavColorMapKind _kind;
    private readonly float _contrast;
    private readonly float _brightness;
    private readonly float _saturation;
    private readonly float _levels;
    private readonly Color[]? _gradient;
    private readonly TavColorLut? _lut;
    private readonly float _lutWeight;
    private readonly bool _edges;
    private readonly float _edgeR, _edgeG, _edgeB, _edgeA;
    private readonly float _opacity;

    private TavPassthroughStyle(TavPassthroughLayer layer)
    {
        _hidden = layer.Hidden;
        _grey = !TavPassthroughDevice.IsColorPassthroughSupported;
        _kind = layer.ColorMapEditorType;
        _contrast = 1f + layer.ColorMapEditorContrast;
        _brightness = layer.ColorMapEditorBrightness;
        _saturation = _kind == TavColorMapKind.ColorAdjustment ? 1f + layer.ColorMapEditorSaturation : 1f;
        var posterize = layer.ColorMapEditorPosterize;
        _levels = posterize <= 0f ? 0f : Math.Max(2f, MathF.Round(256f * MathF.Pow(1f - Math.Min(posterize, 0.999f), 3f)));
        _gradient = layer.ColorMapEditorGradient;
        _lut = layer.ColorLut;
        _lutWeight = layer.ColorLutWeight;
        _edges = layer.EdgeRenderingEnabled;
        var e = layer.EdgeColor;
        (_edgeR, _edgeG, _edgeB, _edgeA) = (e.R, e.G, e.B, e.A);
        _opacity = layer.TextureOpacity;
    }

    public static TavPassthroughStyle From(TavPassthroughLayer layer) => new(layer);

    /// <summary>Whether camera pixels go through the layer's look-up table as they are (so its lookups can be kept).</summary>
    public bool LooksUpCameraColours => !_hidden && !_grey && _kind == TavColorMapKind.ColorLut && _lut != null;

    /// <summary>The layer's colour for a camera pixel with the given edge strength (0..1).</summary>
    public static Color Apply(TavPassthroughLayer layer, Color camera, float edge) => From(layer).Apply(camera, edge);

    public Color Apply(Color camera, float edge) => Apply(camera, edge, null);

    /// <summary>As <see cref="Apply(Color, float)"/>, with the table's colour for this pixel already looked up.</summary>
    public Color Apply(Color camera, float edge, Color? lookedUp)
    {
        if (_hidden) return Color.Clear;
        float r = camera.R, g = camera.G, b = camera.B;
        if (_grey) r = g = b = Luminance(r, g, b);
        switch (_kind)
        {
            case TavColorMapKind.GrayscaleToColor:
            {
                var l = Clamp(Adjust(Luminance(r, g, b)));
                if (_levels > 0f) l = MathF.Floor(l * (_levels - 1f) + 0.5f) / (_levels - 1f);
                (r, g, b) = Gradient(l);
                break;
            }
            case TavColorMapKind.ColorLut:
                if (_lut != null)
                {
                    var m = lookedUp ?? _lut.Lookup(new Color(r, g, b));
                    r += (m.R - r) * _lutWeight;
                    g += (m.G - g) * _lutWeight;
                    b += (m.B - b) * _lutWeight;
                }
                break;
            default:
            {
                var l = Luminance(r, g, b);
                r = Adjust(l + (r - l) * _saturation);
                g = Adjust(l + (g - l) * _saturation);
                b = Adjust(l + (b - l) * _saturation);
                break;
            }
        }
        if (_edges && edge > 0f)
        {
            var k = Clamp(edge * _edgeA);
            r += (_edgeR - r) * k;
            g += (_edgeG - g) * k;
            b += (_edgeB - b) * k;
        }
        return new Color(Clamp(r) * _opacity, Clamp(g) * _opacity, Clamp(b) * _opacity, _opacity);
    }

    public static float Luminance(Color c) => Luminance(c.R, c.G, c.B);

    private static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    private float Adjust(float x) => (x - 0.5f) * _contrast + 0.5f + _brightness;

    private (float, float, float) Gradient(float l)
    {
        var stops = _gradient;
        if (stops == null || stops.Length == 0) return (l, l, l);
        if (stops.Length == 1) return (stops[0].R * l, stops[0].G * l, stops[0].B * l);
        var f = l * (stops.Length - 1);
        var i = Math.Min((int)f, stops.Length - 2);
        var t = f - i;
        Color a = stops[i], c = stops[i + 1];
        return (a.R + (c.R - a.R) * t, a.G + (c.G - a.G) * t, a.B + (c.B - a.B) * t);
    }

    private static float Clamp(float x) => x < 0f ? 0f : x > 1f ? 1f : x;
}
