using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Covers the player's view with a flat colour and uncovers it again. A small world-space canvas "ScreenFader" just
/// in front of the main camera holds one image under a canvas group; fades move the group's alpha toward 1 (hide the
/// world) or 0 (show it). The same level is laid over the whole screen, so the view is covered whatever the camera's
/// near plane. After every scene load the view is covered at once and uncovered after <see cref="SceneFadeInDelay"/>.
/// </summary>
public class ScreenFader : Component
{
    public const string OverlayName = "ScreenFader";

    public bool FadeOnSceneLoaded = true;
    /// <summary>Colour of the image; its alpha is also the level set at a scene load.</summary>
    public Color FadeColor = new(0f, 0f, 0f, 1f);
    /// <summary>Alpha per second while the alpha rises.</summary>
    public float FadeInSpeed = 6f;
    /// <summary>Alpha per second while the alpha falls.</summary>
    public float FadeOutSpeed = 6f;
    /// <summary>Seconds the view stays covered after a scene load.</summary>
    public float SceneFadeInDelay = 1f;

    [DoNotCopy] private SceneObject? _fadeObject;
    [DoNotCopy] private RectTransform? _fadeRect;
    [DoNotCopy] private Canvas? _fadeCanvas;
    [DoNotCopy] private CanvasGroup? _fadeGroup;
    [DoNotCopy] private Image? _fadeImage;
    [DoNotCopy] private Routine? _activeFade;
    [DoNotCopy] private bool _coversScreen;
    private readonly string _faderName = OverlayName;

    /// <summary>The overlay object built under the main camera, if any.</summary>
    public SceneObject? FadeObject => _fadeObject;

    /// <summary>The overlay's alpha now; 0 without an overlay.</summary>
    public float CurrentAlpha => _fadeGroup.IsAlive() ? _fadeGroup.Alpha : 0f;

    /// <summary>True while a requested fade is still on its way.</summary>
    public bool IsFading => _activeFade != null;

    protected override void Awake() => BuildFadeCanvas();

    protected override void OnEnable() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        // A fader that goes away must not leave the screen covered.
        if (_coversScreen) ScreenOverlay.FadeColor = Color.Clear;
    }

    public virtual void ApplyFadeAlpha(float alpha)
    {
        if (!_fadeGroup.IsAlive()) return;
        if (!_fadeObject!.ActiveSelf) _fadeObject.SetActive(true);
        _fadeGroup.Alpha = alpha;
        ScreenOverlay.FadeColor = FadeColor.WithAlpha(FadeColor.A * alpha);
        _coversScreen = alpha > 0f;
        if (alpha == 0f) _fadeObject.SetActive(false);
    }

    public virtual void BuildFadeCanvas()
    {
        if (_fadeObject.IsAlive()) return;

        var existing = GetComponentInChildren<Canvas>();
        if (existing != null && existing.SceneObject.Name == _faderName)
        {
            // An overlay built here before belongs to another fader on this object: only this second fader goes.
            Destroy(this);
            return;
        }

        var camera = Camera.Main;
        if (camera == null) return;

        _fadeObject = new SceneObject(_faderName);
        _fadeObject.Transform.SetParent(camera.Transform, false);
        _fadeObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        _fadeObject.Transform.LocalRotation = Quaternion.Identity;

        _fadeRect = _fadeObject.AddComponent<RectTransform>();
        _fadeCanvas = _fadeObject.AddComponent<Canvas>();
        _fadeCanvas.RenderMode = RenderMode.WorldSpace;
        _fadeCanvas.SortingOrder = 100;
        _fadeGroup = _fadeObject.AddComponent<CanvasGroup>();
        _fadeGroup.Interactable = false;
        _fadeImage = _fadeObject.AddComponent<Image>();
        _fadeImage.Color = FadeColor;
        _fadeImage.RaycastTarget = false;

        _fadeRect.AnchorMin = new Vector2(1f, 0f);
        _fadeRect.AnchorMax = new Vector2(0f, 1f);
        _fadeRect.Pivot = new Vector2(0.5f, 0.5f);
        _fadeRect.SizeDelta = new Vector2(0.2f, 0.2f);
        _fadeObject.Transform.LocalScale = new Vector3(2f, 2f, 0f);

        // The group starts at alpha 1: the view is covered until the first fade or scene load says otherwise.
        ScreenOverlay.FadeColor = FadeColor;
        _coversScreen = FadeColor.A > 0f;
    }

    public virtual void DoFadeOut() => StartFade(0f);

    /// <summary>Fades toward <paramref name="level"/> (0 shows the world, 1 hides it).</summary>
    public virtual void SetFadeLevel(float level) => StartFade(Math.Clamp(level, 0f, 1f));

    public virtual void DoFadeIn() => StartFade(1f);

    private void StartFade(float alphaTo)
    {
        if (_activeFade != null) StopRoutine(_activeFade);
        _activeFade = null;
        if (!_fadeGroup.IsAlive() || !IsActiveAndEnabled) return;
        _activeFade = StartRoutine(Fade(_fadeGroup.Alpha, alphaTo));
    }

    private IEnumerator Fade(float alphaFrom, float alphaTo)
    {
        ApplyFadeAlpha(alphaFrom);
        var alpha = alphaFrom;
        while (alpha != alphaTo)
        {
            var rising = alphaTo > alphaFrom;
            var speed = rising ? FadeInSpeed : FadeOutSpeed;
            // A speed of 0 or less would never arrive: such a fade jumps.
            var step = speed > 0f ? Time.DeltaTime * speed : float.PositiveInfinity;
            alpha = rising ? MathF.Min(alpha + step, alphaTo) : MathF.Max(alpha - step, alphaTo);
            // Sums of frame steps land a rounding error short of the target.
            if (MathF.Abs(alphaTo - alpha) < 1e-5f) alpha = alphaTo;
            ApplyFadeAlpha(alpha);
            yield return WaitForEndOfFrame.Instance;
        }
        yield return WaitForEndOfFrame.Instance;
        ApplyFadeAlpha(alphaTo);
        _activeFade = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!FadeOnSceneLoaded || !_fadeGroup.IsAlive() || !IsActiveAndEnabled) return;
        ApplyFadeAlpha(FadeColor.A);
        StartRoutine(FadeOutAfterSceneDelay());
    }

    private IEnumerator FadeOutAfterSceneDelay()
    {
        yield return new WaitForSeconds(SceneFadeInDelay);
        DoFadeOut();
    }
}
