using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI hierarchy: its graphics are drawn, in hierarchy order, as one panel in the room or as an overlay
/// on the screen. A world canvas's rectangle is in canvas units (think pixels); the transform's scale turns them into
/// metres, e.g. 0.001 for a 1000-unit panel one metre wide. A canvas below another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component, ICanvasDrawer
{
    /// <summary>An overlay canvas's rectangle, position and scale follow the screen (fitted before ray casts and drawing); a world canvas's are the scene's.</summary>
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera whose rays the canvas's graphic raycaster casts; the main camera when none is set.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Overlay canvases with higher orders draw over and are hit before lower ones.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for an overlay; render-target pixels per canvas unit for a world canvas.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Sprite pixels per canvas unit at a scale factor of 1 (used by native image sizes).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost enabled canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true } c) root = c;
            return root;
        }
    }

    /// <summary>The camera that rays at this canvas come from: none for an overlay, else the world camera or the main camera.</summary>
    public Camera? EventCamera => RenderMode == RenderMode.ScreenSpaceOverlay ? null : WorldCamera ?? Camera.Main;

    bool ICanvasDrawer.IsCanvasVisible => IsActiveAndEnabled && IsRootCanvas && CanvasGroup.GroupAlpha(SceneObject) > 0f;

    CanvasSpace ICanvasDrawer.Space => RenderMode == RenderMode.WorldSpace ? CanvasSpace.World : CanvasSpace.ScreenOverlay;

    Vector2 ICanvasDrawer.Size => RectTransform.Rect.Size;

    float ICanvasDrawer.PixelsPerUnit => Math.Clamp(ScaleFactor * RasterDensity, 0.01f, 16f);

    Matrix4x4 ICanvasDrawer.CanvasToWorld =>
        Matrix4x4.CreateTranslation(new Vector3(RectTransform.Rect.Position, 0f)) * Transform.LocalToWorldMatrix;

    int ICanvasDrawer.Layer => SceneObject.Layer;

    /// <summary>Extra render-target pixels per canvas unit for world canvases, so small text stays sharp when seen from close by.</summary>
    public static float RasterDensity { get; set; } = 2f;

    void ICanvasDrawer.Paint(IUiPainter painter, Vector2 size)
    {
        UISystem.Of(SceneObject.World).PrepareCanvas(this);
        CanvasPainting.Paint(this, painter, size);
    }

    /// <summary>Sizes an overlay canvas's rectangle to the screen; the UI system calls this every frame.</summary>
    internal void FitToScreen()
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay || !IsRootCanvas) return;
        var rect = RectTransform;
        var scale = ScaleFactor > 0f ? ScaleFactor : 1f;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(Screen.Width, Screen.Height) / scale;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    protected internal override void OnEnable()
    {
        UISystem.Of(SceneObject.World).Add(this);
        CanvasRegistry.Register(this);
    }

    protected internal override void OnDisable()
    {
        CanvasRegistry.Unregister(this);
        UISystem.Of(SceneObject.World).Remove(this);
    }
}
