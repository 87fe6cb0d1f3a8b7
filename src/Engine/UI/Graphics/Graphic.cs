using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a coloured rectangle that pointer rays can hit. Graphics draw in hierarchy order
/// (later siblings and children over earlier ones) in the canvas above them.
/// </summary>
public abstract class Graphic : Component
{
    [DoNotCopy] private UIMesh? _mesh;
    [DoNotCopy] private Texture2D? _meshTexture;
    [DoNotCopy] private bool _meshDirty = true;

    /// <summary>The canvas-group opacity of the current paint, for meshes, whose vertices carry their own colours.</summary>
    [DoNotCopy] internal float PaintGroupAlpha = 1f;

    /// <summary>The colour of the graphic; images multiply it into their picture, texts draw in it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer rays stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A second colour multiplied in by the transitions of controls (highlighted, pressed, disabled).</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Draw order within the canvas, refreshed when the canvas is drawn or ray-cast; -1 until then.</summary>
    public int Depth { get; internal set; } = -1;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The nearest canvas at or above the object.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Fine test of a ray hit at a point inside the rectangle (in the object's own space); true by default.</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>Sets the rectangle to the graphic's natural size (an image's picture size, for one).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Draws the graphic into <paramref name="rect"/> (canvas painter units) with the final colour (tints and group alpha applied).</summary>
    protected internal abstract void Paint(IUiPainter painter, Rect rect, Color color, float unitsPerCanvasUnit);

    /// <summary>
    /// Builds the triangles the graphic is drawn with, in its own space over <see cref="UIMesh.Rect"/>. Graphics that
    /// leave the mesh empty (the default) draw their picture or text directly.
    /// </summary>
    protected virtual void OnPopulateMesh(UIMesh mesh) { }

    /// <summary>Asks for the mesh to be built again before the graphic is next drawn.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>The rectangle the graphic covers, in its own space.</summary>
    public Rect GetPixelAdjustedRect() => RectTransform.Rect;

    /// <summary>Draws the graphic's own mesh, if it builds one, in its vertex colours times the tint and group opacity; false when it builds none.</summary>
    protected bool PaintMesh(IUiPainter painter, Rect rect)
    {
        var local = GetPixelAdjustedRect();
        if (_mesh == null || _meshDirty || _mesh.Rect != local)
        {
            _mesh ??= new UIMesh();
            _mesh.Clear();
            _mesh.Rect = local;
            OnPopulateMesh(_mesh);
            _meshDirty = false;
            _meshTexture = _mesh.TriangleCount == 0 ? null
                : MeshRasterizer.Rasterize(_mesh, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), _meshTexture);
        }
        if (_meshTexture == null) return false;
        var tint = TintColor;
        tint.A *= PaintGroupAlpha;
        painter.DrawTexture(rect, _meshTexture, tint);
        return true;
    }

    /// <summary>Sets <see cref="TintColor"/>; transitions are immediate.</summary>
    public void CrossFadeColor(Color target) => TintColor = target;

    protected internal override void Awake() => RectTransform.Of(SceneObject);
}
