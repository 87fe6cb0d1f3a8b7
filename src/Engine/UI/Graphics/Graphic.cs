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

    /// <summary>Sets <see cref="TintColor"/>; transitions are immediate.</summary>
    public void CrossFadeColor(Color target) => TintColor = target;

    protected internal override void Awake() => RectTransform.Of(SceneObject);
}
