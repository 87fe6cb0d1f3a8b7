using Engine.Core;

namespace Engine.UI;

/// <summary>A graphic of a canvas in draw order, with its group alpha and the masks that clip it.</summary>
internal readonly record struct CanvasGraphic(Graphic Graphic, float Alpha, RectMask2D[] Masks);
