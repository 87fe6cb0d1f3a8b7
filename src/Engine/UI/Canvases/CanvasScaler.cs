using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Sets the scale factor of the canvas on its object: screen scaling for overlays, pixel density for world canvases.</summary>
public sealed class CanvasScaler : Component
{
    public UIScaleMode UIScaleMode = UIScaleMode.ConstantPixelSize;
    public float ScaleFactor = 1f;
    public Vector2 ReferenceResolution = new(800f, 600f);
    /// <summary>0 scales by width, 1 by height, between blends the two (logarithmically).</summary>
    public float MatchWidthOrHeight;
    /// <summary>Render-target pixels per canvas unit of a world canvas: raise it to draw text sharper.</summary>
    public float DynamicPixelsPerUnit = 1f;
    public float ReferencePixelsPerUnit = 100f;

    /// <summary>Applies the scale now; the UI system calls this every frame.</summary>
    public void Apply()
    {
        if (SceneObject.GetComponent<Canvas>() is not { } canvas) return;
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
        if (canvas.RenderMode == RenderMode.WorldSpace)
        {
            canvas.ScaleFactor = DynamicPixelsPerUnit;
            return;
        }
        canvas.ScaleFactor = UIScaleMode == UIScaleMode.ConstantPixelSize ? ScaleFactor : ScreenScale();
        canvas.FitToScreen();
    }

    private float ScreenScale()
    {
        var w = MathF.Log2(Screen.Width / MathF.Max(1f, ReferenceResolution.X));
        var h = MathF.Log2(Screen.Height / MathF.Max(1f, ReferenceResolution.Y));
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}

/// <summary>How a canvas scaler sets the scale factor of an overlay canvas.</summary>
public enum UIScaleMode
{
    /// <summary>The scale factor stays <see cref="CanvasScaler.ScaleFactor"/>.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps its reference resolution, scaled to the screen by width, height or a blend.</summary>
    ScaleWithScreenSize,
}
