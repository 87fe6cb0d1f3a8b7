using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>Shows the frame rate, smoothed over the last frames, on the object's UI text.</summary>
public class FPSText : Component
{
    public const float Smoothing = 0.1f;

    [DoNotCopy] private Text? _text;
    private float _deltaTime;

    protected override void Start() => _text = GetComponent<Text>();

    protected override void Update()
    {
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * Smoothing;
        if (_text.IsAlive()) _text.Value = Label(_deltaTime);
    }

    /// <summary>
    /// The rate for a smoothed frame time, rounded to the nearest whole number (a ceiling would flicker between 72 and
    /// 73 at 72 frames per second); nothing measured yet reads as "0 FPS".
    /// </summary>
    public static string Label(float smoothedFrameTime)
    {
        double fps = smoothedFrameTime > 0f ? Math.Round(1.0 / smoothedFrameTime) : 0.0;
        return fps.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " FPS";
    }
}
