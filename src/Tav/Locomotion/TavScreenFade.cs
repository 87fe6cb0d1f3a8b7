using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The headset's screen fade: an explicit level from 0 (clear) to 1 (fully faded) that covers the whole view with
/// the fade colour. One instance per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class TavScreenFade : Component
{
    private float _level;

    public static TavScreenFade? Instance { get; private set; }

    public Color FadeColor { get; set; } = Color.Black;

    /// <summary>The level last given, clamped to [0, 1].</summary>
    public float ExplicitFadeLevel => _level;

    public void SetExplicitFadeLevel(float level) => _level = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 0f;

    protected override void OnEnable() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        ScreenOverlay.FadeColor = Color.Clear;
    }

    protected override void OnBeforeRender() =>
        ScreenOverlay.FadeColor = new Color(FadeColor.R, FadeColor.G, FadeColor.B, FadeColor.A * _level);
}
