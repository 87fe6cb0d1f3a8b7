using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the graphics below its rectangle to it, for drawing and for rays (the viewport of a scrolling list).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => RectTransform.Of(SceneObject);
}
