/*
 * Keeps the user's chosen look in the saved fields and applies it to the passthrough layer. Start
 * subscribes to the GrabObject on the same object; its grab and release events open or close the
 * canvas and start a fade, and its cursor event feeds the colour wheel. The public On, Set and Do
 * methods take values from the controls, store them and pass them on only when they matter to the
 * current style. FadeStyle blends the layer between its present state and the saved look scaled by
 * 1 or 0.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

/// <summary>
/// A grabbable styling tool for the passthrough layer. While held, its canvas works and its compact objects show;
/// its controls set brightness, contrast and saturation, a colour look-up table and its blend, and the colour and
/// opacity of the edge lines, whose colour is picked from a colour wheel at the holding ray's cursor. Grabbing fades
/// the chosen look in, releasing fades it out.
/// </summary>
public class PassthroughStyler : Component
{
    public const float FadeDuration = 0.2f;

    public TavController _controllerHand = TavController.None;
    public TavPassthroughLayer? _passthroughLayer;
    public RectTransform? _colorWheel;
    public Texture2D? _colorTexture;
    public Texture2D? _colorLutTexture;
    public CanvasGroup? _mainCanvas;
    public SceneObject[] _compactObjects = Array.Empty<SceneObject>();
    public SceneObject[]? _objectsToHideForColorPassthrough;

    private Vector3 cursorPosition;
    /// <summary>
    /// Set through DoColorDrag; Update samples the wheel only while this is true and a controller
    /// holds the tool.
    /// </summary>
    private bool settingColor;
    /// <summary>
    /// The wheel writes the colour part and OnAlphaChanged the alpha, each keeping what the other
    /// stored.
    /// </summary>
    private Color savedColor = new(1f, 1f, 1f, 1f);
    private float savedBrightness;
    private float savedContrast;
    private float savedSaturation;
    private TavColorMapKind currentStyle = TavColorMapKind.ColorAdjustment;
    private float savedBlend = 1f;
    private TavColorLut? passthroughColorLut;
    /// <summary>
    /// The one fade in progress. It is replaced through StopFade so that two fades do not write to
    /// the layer together.
    /// </summary>
    [DoNotCopy] private Routine? runningFade;

    /// <summary>The edge colour chosen so far; its alpha is the edge opacity.</summary>
    public Color SavedColor => savedColor;

    public TavColorMapKind CurrentStyle => currentStyle;

    protected override void Start()
    {
        var grab = GetComponent<GrabObject>();
        if (grab != null)
        {
            grab.GrabbedObjectDelegate += HandleGrab;
            grab.ReleasedObjectDelegate += HandleRelease;
            grab.CursorPositionDelegate += HandleCursor;
        }
        // Alpha 0 keeps the edge lines transparent until the opacity control sends a value.
        savedColor = new Color(1f, 1f, 1f, 0f);
        SetCompactObjectsActive(false);
        // The controls stay dead until HandleGrab turns them on.
        if (_mainCanvas != null) _mainCanvas.Interactable = false;
        // Built once here. Without a texture it stays null, and the code that applies the table
        // then leaves the layer alone.
        if (_colorLutTexture != null) passthroughColorLut = new TavColorLut(_colorLutTexture, flipY: true);
        if (!TavPassthroughDevice.IsColorPassthroughSupported && _objectsToHideForColorPassthrough != null)
            foreach (var obj in _objectsToHideForColorPassthrough)
                if (obj.IsAlive()) obj.SetActive(false);
    }

    protected override void Update()
    {
        if (_controllerHand != TavController.None && settingColor) GetColorFromWheel();
    }

    public void OnBrightnessChanged(float newValue)
    {
        savedBrightness = newValue;
        // A slider of the other style only stores its value until that style is chosen.
        if (currentStyle != TavColorMapKind.ColorLut) UpdateBrightnessContrastSaturation();
    }

    public void OnContrastChanged(float newValue)
    {
        savedContrast = newValue;
        if (currentStyle != TavColorMapKind.ColorLut) UpdateBrightnessContrastSaturation();
    }

    public void OnSaturationChanged(float newValue)
    {
        savedSaturation = newValue;
        if (currentStyle != TavColorMapKind.ColorLut) UpdateBrightnessContrastSaturation();
    }

    public void OnAlphaChanged(float newValue)
    {
        savedColor = new Color(savedColor.R, savedColor.G, savedColor.B, newValue);
        if (_passthroughLayer != null) _passthroughLayer.EdgeColor = savedColor;
    }

    public void OnBlendChange(float newValue)
    {
        savedBlend = newValue;
        // Under the other style the blend is only stored; SetPassthroughStyle applies it when the
        // table is chosen.
        if (currentStyle == TavColorMapKind.ColorLut && _passthroughLayer != null && passthroughColorLut != null)
            _passthroughLayer.SetColorLut(passthroughColorLut, savedBlend);
    }

    public void SetPassthroughStyleToColorAdjustment(bool isOn)
    {
        // Only switching on counts, so the off call from a deselected control cannot undo the
        // choice made by the selected one.
        if (!isOn) return;
        currentStyle = TavColorMapKind.ColorAdjustment;
        UpdateBrightnessContrastSaturation();
    }

    public void SetPassthroughStyleToColorLut(bool isOn)
    {
        if (isOn) SetPassthroughStyle(TavColorMapKind.ColorLut);
    }

    public void DoColorDrag(bool doDrag) => settingColor = doDrag;

    private void SetCompactObjectsActive(bool active)
    {
        foreach (var obj in _compactObjects)
            if (obj.IsAlive()) obj.SetActive(active);
    }

    private void SetPassthroughStyle(TavColorMapKind kind)
    {
        currentStyle = kind;
        if (currentStyle == TavColorMapKind.ColorLut)
        {
            if (_passthroughLayer != null && passthroughColorLut != null) _passthroughLayer.SetColorLut(passthroughColorLut, savedBlend);
        }
        else
        {
            UpdateBrightnessContrastSaturation();
        }
    }

    private void UpdateBrightnessContrastSaturation() =>
        _passthroughLayer?.SetBrightnessContrastSaturation(savedBrightness, savedContrast, savedSaturation);

    private void HandleGrab(TavController controller)
    {
        _controllerHand = controller;
        SetCompactObjectsActive(true);
        if (_mainCanvas != null) _mainCanvas.Interactable = true;
        // Must precede the new fade: a HideEdge left running would switch edge rendering off after
        // the tool was grabbed again.
        StopFade();
        runningFade = StartRoutine(ShowEdge(FadeDuration));
    }

    private void HandleRelease()
    {
        _controllerHand = TavController.None;
        SetCompactObjectsActive(false);
        if (_mainCanvas != null) _mainCanvas.Interactable = false;
        StopFade();
        runningFade = StartRoutine(HideEdge(FadeDuration));
    }

    private void HandleCursor(Vector3 position) => cursorPosition = position;

    private void StopFade()
    {
        if (runningFade != null) StopRoutine(runningFade);
        runningFade = null;
    }

    private IEnumerator ShowEdge(float fadeTime)
    {
        // Switched on before the fade, as the edge could not be seen growing otherwise; HideEdge
        // switches it off only after its fade for the same reason.
        if (_passthroughLayer != null) _passthroughLayer.EdgeRenderingEnabled = true;
        yield return FadeStyle(1f, fadeTime);
    }

    private IEnumerator HideEdge(float fadeTime)
    {
        yield return FadeStyle(0f, fadeTime);
        if (_passthroughLayer != null) _passthroughLayer.EdgeRenderingEnabled = false;
    }

    private IEnumerator FadeStyle(float styleValueMultiplier, float duration)
    {
        var layer = _passthroughLayer;
        if (layer == null) yield break;
        var timer = 0f;
        // Starting values come from the layer, so a grab during a fade-out continues from the look
        // on screen without a jump.
        var brightness = layer.ColorMapEditorBrightness;
        var contrast = layer.ColorMapEditorContrast;
        var saturation = layer.ColorMapEditorSaturation;
        var edge = layer.EdgeColor;
        var blend = savedBlend;
        // The test precedes the step, so the final pass has t = 1 and the layer ends exactly on
        // the target.
        while (timer <= duration)
        {
            timer += Time.DeltaTime;
            var t = Math.Clamp(timer / duration, 0f, 1f);
            // The style and the saved values are read on each pass, so a control moved during the
            // fade shifts the target at once.
            if (currentStyle != TavColorMapKind.ColorLut)
            {
                layer.SetBrightnessContrastSaturation(
                    Lerp(brightness, styleValueMultiplier * savedBrightness, t),
                    Lerp(contrast, styleValueMultiplier * savedContrast, t),
                    Lerp(saturation, styleValueMultiplier * savedSaturation, t));
            }
            else if (passthroughColorLut != null)
            {
                layer.SetColorLut(passthroughColorLut, Lerp(blend, styleValueMultiplier * savedBlend, t));
            }
            // The colour stays and only the alpha is scaled: a saved opacity of 0.6 fades to 0.6
            // on a grab and to 0 on a release.
            var target = new Color(savedColor.R, savedColor.G, savedColor.B, styleValueMultiplier * savedColor.A);
            layer.EdgeColor = Color.LerpUnclamped(edge, target, t);
            yield return null;
        }
    }

    private void GetColorFromWheel()
    {
        if (_colorWheel == null || _colorTexture == null) return;
        // Brings the world-space cursor into the wheel's own space, where the origin counts as its
        // centre. On a wheel 200 wide, X = 50 gives u = 0.75 and X = -100 gives 0.
        var p = _colorWheel.Transform.InverseTransformPoint(cursorPosition);
        var size = _colorWheel.Rect;
        var u = p.X / size.Width + 0.5f;
        var v = p.Y / size.Height + 0.5f;
        Log.Info($"Sampled the colour wheel at u {u} v {v}");
        // Stays the result when the cursor is off the wheel or exactly on its border, since both
        // comparisons are strict.
        var color = Color.Black;
        if (u > 0f && u < 1f && v > 0f && v < 1f)
        {
            // Rounding can land one past the last column or row; the edge pixel stands for it.
            var x = Math.Clamp((int)MathF.Round(u * _colorTexture.Width, MidpointRounding.ToEven), 0, _colorTexture.Width - 1);
            // With 256 rows, v = 0.999 gives 255.7, which rounds to 256 and is brought back to
            // 255.
            var y = Math.Clamp((int)MathF.Round(v * _colorTexture.Height, MidpointRounding.ToEven), 0, _colorTexture.Height - 1);
            color = _colorTexture.GetPixel(x, y);
        }
        // The alpha is carried over, so picking a colour does not change the edge opacity.
        savedColor = new Color(color.R, color.G, color.B, savedColor.A);
        if (_passthroughLayer != null) _passthroughLayer.EdgeColor = savedColor;
    }

    /// <summary>
    /// Does not limit t itself; FadeStyle passes a value already clamped to 0 to 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
