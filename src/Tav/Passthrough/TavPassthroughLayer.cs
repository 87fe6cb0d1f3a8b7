using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// A passthrough layer: the cameras' view of the room shown under the scene, styled by the settings here (texture
/// opacity, edge rendering and colour, colour maps, colour look-up tables) and shown either all around the user or only
/// on the surface meshes added to it. Here the cameras are simulated by <see cref="TavRoomFeed"/> and the styling is
/// done on the CPU by <see cref="TavPassthroughCompositor"/>; every change bumps <see cref="Version"/>.
/// </summary>
public sealed class TavPassthroughLayer : Component
{
    private readonly Dictionary<SceneObject, bool> _surfaces = new();
    private bool _hidden;
    private float _textureOpacity = 1f;
    private bool _edgeRenderingEnabled;
    private Color _edgeColor = Color.White;
    private TavColorMapKind _colorMapKind;
    private float _contrast;
    private float _brightness;
    private float _posterize;
    private float _saturation;
    private Color[]? _gradient;
    private TavColorLut? _lut;
    private float _lutWeight = 1f;
    private TavProjectionSurfaceType _projectionSurfaceType;
    private bool _clearsEyeBuffer;
    private TavPassthroughCompositor? _compositor;

    /// <summary>Counts changes to the layer's look, so the compositor restyles only when something changed.</summary>
    public int Version { get; private set; }

    public bool Hidden { get => _hidden; set => Set(ref _hidden, value); }

    /// <summary>0 shows nothing of the cameras, 1 shows them fully.</summary>
    public float TextureOpacity { get => _textureOpacity; set => Set(ref _textureOpacity, Math.Clamp(value, 0f, 1f)); }

    public bool EdgeRenderingEnabled { get => _edgeRenderingEnabled; set => Set(ref _edgeRenderingEnabled, value); }

    /// <summary>Colour of the edge lines; alpha is their opacity.</summary>
    public Color EdgeColor { get => _edgeColor; set => Set(ref _edgeColor, value); }

    public TavColorMapKind ColorMapEditorType { get => _colorMapKind; set => Set(ref _colorMapKind, value); }

    /// <summary>−1..1; 0 leaves contrast as it is.</summary>
    public float ColorMapEditorContrast { get => _contrast; set => Set(ref _contrast, value); }

    /// <summary>−1..1, added to every channel; −1 is black.</summary>
    public float ColorMapEditorBrightness { get => _brightness; set => Set(ref _brightness, value); }

    /// <summary>0..1; 0 keeps all grey levels, higher values keep fewer.</summary>
    public float ColorMapEditorPosterize { get => _posterize; set => Set(ref _posterize, value); }

    /// <summary>−1..1; −1 is grey, 0 as it is.</summary>
    public float ColorMapEditorSaturation { get => _saturation; set => Set(ref _saturation, value); }

    /// <summary>Colours the grey levels run through in <see cref="TavColorMapKind.GrayscaleToColor"/>, evenly spaced from black to white; none is a plain grey ramp.</summary>
    public Color[]? ColorMapEditorGradient { get => _gradient; set { _gradient = value; Version++; } }

    public TavColorLut? ColorLut => _lut;

    public float ColorLutWeight => _lutWeight;

    /// <summary>
    /// Whether this layer's surfaces also clear the eye buffer where they are drawn, so that the eye camera's
    /// background colour does not cover them (a window cut into a dimmed view).
    /// </summary>
    public bool ClearsEyeBuffer { get => _clearsEyeBuffer; set => Set(ref _clearsEyeBuffer, value); }

    public TavProjectionSurfaceType ProjectionSurfaceType { get => _projectionSurfaceType; set => Set(ref _projectionSurfaceType, value); }

    /// <summary>The surface meshes, each with whether it follows its object's transform every frame.</summary>
    public IReadOnlyDictionary<SceneObject, bool> SurfaceGeometries => _surfaces;

    /// <summary>The renderer that shows this layer; made when the layer wakes.</summary>
    public TavPassthroughCompositor? Compositor => _compositor;

    /// <summary>Grey-to-colour mapping with its controls in one call.</summary>
    public void SetColorMapControls(float contrast, float brightness = 0f, float posterize = 0f, Color[]? gradient = null,
        TavColorMapKind kind = TavColorMapKind.GrayscaleToColor)
    {
        _contrast = contrast;
        _brightness = brightness;
        _posterize = posterize;
        _gradient = gradient;
        _colorMapKind = kind;
        Version++;
    }

    /// <summary>Brightness, contrast and saturation on the colour image, each −1..1.</summary>
    public void SetBrightnessContrastSaturation(float brightness = 0f, float contrast = 0f, float saturation = 0f)
    {
        _brightness = brightness;
        _contrast = contrast;
        _saturation = saturation;
        _colorMapKind = TavColorMapKind.ColorAdjustment;
        Version++;
    }

    /// <summary>Shows the image through the table, blended by the weight (0 none, 1 fully).</summary>
    public void SetColorLut(TavColorLut lut, float weight = 1f)
    {
        _lut = lut;
        _lutWeight = Math.Clamp(weight, 0f, 1f);
        _colorMapKind = TavColorMapKind.ColorLut;
        Version++;
    }

    /// <summary>Shows passthrough on the object's mesh; with <paramref name="updateTransform"/> the surface follows the object every frame, else it stays where the object is now.</summary>
    public void AddSurfaceGeometry(SceneObject obj, bool updateTransform = false)
    {
        _surfaces[obj] = updateTransform;
        _compositor?.AddSurface(obj, updateTransform);
        Version++;
    }

    public void RemoveSurfaceGeometry(SceneObject obj)
    {
        if (!_surfaces.Remove(obj)) return;
        _compositor?.RemoveSurface(obj);
        Version++;
    }

    public bool IsSurfaceGeometry(SceneObject obj) => _surfaces.ContainsKey(obj);

    protected override void Awake()
    {
        _compositor = new TavPassthroughCompositor(this);
        foreach (var kv in _surfaces) _compositor.AddSurface(kv.Key, kv.Value);
    }

    protected override void OnBeforeRender() => _compositor?.Show(IsActiveAndEnabled);

    protected override void OnDisable() => _compositor?.Show(false);

    protected override void OnDestroy()
    {
        _compositor?.Dispose();
        _compositor = null;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
