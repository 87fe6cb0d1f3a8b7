namespace Engine.UI;

/// <summary>Distances inward from the four edges of a rectangle (the padding of a layout group); a value, so copies of a component do not share it.</summary>
public struct RectOffset
{
    public RectOffset(int left, int right, int top, int bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }

    public readonly int Horizontal => Left + Right;
    public readonly int Vertical => Top + Bottom;
}
