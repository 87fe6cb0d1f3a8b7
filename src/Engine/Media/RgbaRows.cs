using Engine.Rendering;

namespace Engine.Media;

/// <summary>Copies decoder output (RGBA bytes, top row first) into texture order (bottom row first).</summary>
internal static class RgbaRows
{
    public static void CopyFlipped(byte[] rgba, int width, int height, Color32[] pixels)
    {
        for (var y = 0; y < height; y++)
        {
            var row = (height - 1 - y) * width * 4;
            var dst = y * width;
            for (var x = 0; x < width; x++)
            {
                var s = row + x * 4;
                pixels[dst + x] = new Color32(rgba[s], rgba[s + 1], rgba[s + 2], rgba[s + 3]);
            }
        }
    }
}
