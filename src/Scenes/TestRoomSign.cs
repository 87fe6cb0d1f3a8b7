using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Scenes;

/// <summary>A small world-space panel in the test room, painted through the canvas drawing contract.</summary>
public sealed class TestRoomSign : Component, ICanvasDrawer
{
    public string Title { get; set; } = "Canvas";

    public bool IsCanvasVisible => IsActiveAndEnabled;

    public CanvasSpace Space => CanvasSpace.World;

    /// <summary>Canvas units of 2 cm: a 1.2 m x 0.6 m panel centred on the object.</summary>
    public Vector2 Size => new(60f, 30f);

    public float PixelsPerUnit => 8f;

    public Matrix4x4 CanvasToWorld =>
        Matrix4x4.CreateScale(0.02f) * Matrix4x4.CreateTranslation(-0.6f, -0.3f, 0f) * Transform.LocalToWorldMatrix;

    public int Layer => SceneObject.Layer;

    public int SortingOrder => 0;

    public void Paint(IUiPainter painter, Vector2 size)
    {
        painter.FillRect(new Rect(0f, 0f, size.X, size.Y), new Color(0.08f, 0.1f, 0.16f, 0.92f));
        painter.DrawRectOutline(new Rect(0f, 0f, size.X, size.Y), new Color(0.3f, 0.8f, 1f), 0.8f);
        painter.FillRect(new Rect(3f, 3f, (size.X - 6f) * 0.6f, 4f), new Color(1f, 0.55f, 0.1f));
        painter.DrawText(Title, new Rect(3f, 10f, size.X - 6f, size.Y - 13f), 12f, Color.White, TextAnchor.MiddleCenter);
    }

    protected override void OnEnable() => CanvasRegistry.Register(this);

    protected override void OnDisable() => CanvasRegistry.Unregister(this);
}
