using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>The built-in ring resource "RingHelper": a ring object with a small world canvas, its scaler and the ring's text.</summary>
public static class RingHelperTemplate
{
    public const string Path = "RingHelper";

    /// <summary>Canvas units of the ring's canvas, on each side.</summary>
    private const float CanvasUnits = 64f;

    /// <summary>Metres per canvas unit before the ring object's own scale.</summary>
    private const float MetresPerUnit = 0.012f;

    /// <summary>Registers the resource unless it already is; returns it.</summary>
    public static SceneObject Register()
    {
        if (Resources.Load(Path) is { } existing) return existing;
        SceneObject root = Resources.CreateTemplate(Path);
        root.AddComponent<RingHelper>();

        SceneObject canvasObj = Resources.NewDetachedObject("Canvas");
        canvasObj.Transform.SetParent(root.Transform, false);
        RectTransform rect = canvasObj.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(CanvasUnits, CanvasUnits);
        canvasObj.Transform.LocalScale = Vector3.One * MetresPerUnit;
        canvasObj.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        canvasObj.AddComponent<CanvasScaler>().DynamicPixelsPerUnit = 1500f;

        Text text = UIFactory.CreateText(canvasObj.Transform, "Text", RingHelper.RingCharacter, 40, Vector2.Zero,
            new Vector2(CanvasUnits, CanvasUnits), TextAnchor.MiddleCenter, Color.White);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.RaycastTarget = false;
        return root;
    }
}
