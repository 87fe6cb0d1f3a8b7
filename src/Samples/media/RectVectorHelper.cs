using System.Numerics;
using Engine.Core;

/// <summary>Packs a rectangle into a 4-vector (x, y, width, height) for a material.</summary>
public static class RectVectorHelper
{
    public static Vector4 ToVector4(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
