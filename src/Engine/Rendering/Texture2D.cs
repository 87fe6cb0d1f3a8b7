using StbImageWriteSharp;

namespace Engine.Rendering;

/// <summary>
/// An image kept on the CPU as RGBA8 pixels, rows from the bottom up (pixel (0, 0) is the lower left corner).
/// Changes reach the GPU after <see cref="Apply"/>, when a renderer next draws with it.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;
    private int _width;
    private int _height;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        Name = name;
    }

    public override int Width => _width;

    public override int Height => _height;

    /// <summary>The pixel store itself, bottom row first; call <see cref="Apply"/> after writing to it.</summary>
    public Color32[] RawPixels => _pixels;

    /// <summary>True when pixels changed since the last <see cref="Apply"/>.</summary>
    public bool HasPendingChanges { get; private set; }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Samples with bilinear filtering at normalised coordinates, clamped to the edge.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = Math.Clamp(u * _width - 0.5f, 0f, _width - 1f);
        var fy = Math.Clamp(v * _height - 0.5f, 0f, _height - 1f);
        int x0 = (int)fx, y0 = (int)fy;
        int x1 = Math.Min(x0 + 1, _width - 1), y1 = Math.Min(y0 + 1, _height - 1);
        float tx = fx - x0, ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y1), GetPixel(x1, y1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    public void SetPixel(int x, int y, Color color)
    {
        _pixels[Index(x, y)] = color;
        HasPendingChanges = true;
    }

    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (var i = 0; i < result.Length; i++) result[i] = _pixels[i];
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        CheckLength(colors.Length);
        for (var i = 0; i < colors.Length; i++) _pixels[i] = colors[i];
        HasPendingChanges = true;
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length);
        Array.Copy(colors, _pixels, colors.Length);
        HasPendingChanges = true;
    }

    /// <summary>Fills the whole image with one colour.</summary>
    public void Fill(Color color)
    {
        Array.Fill(_pixels, (Color32)color);
        HasPendingChanges = true;
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        HasPendingChanges = true;
    }

    /// <summary>Marks the pixels for upload; the renderer sends them to the GPU before it next draws with this texture.</summary>
    public void Apply()
    {
        HasPendingChanges = false;
        Version++;
    }

    /// <summary>Replaces size and pixels with a decoded picture (PNG, JPEG, BMP, TGA, GIF); false when the bytes are no picture.</summary>
    public bool LoadImage(byte[] data)
    {
        var image = Assets.ImageDecoder.TryDecode(data, out _);
        if (image == null) return false;
        _width = image.Width;
        _height = image.Height;
        _pixels = new Color32[_width * _height];
        var src = image.Rgba;
        for (var y = 0; y < _height; y++)
        {
            var row = (_height - 1 - y) * _width * 4;
            for (var x = 0; x < _width; x++)
            {
                var s = row + x * 4;
                _pixels[y * _width + x] = new Color32(src[s], src[s + 1], src[s + 2], src[s + 3]);
            }
        }
        Apply();
        return true;
    }

    /// <summary>Pixels as RGBA bytes with the top row first, as image files and GPUs store them.</summary>
    public byte[] ToTopDownBytes()
    {
        var bytes = new byte[_width * _height * 4];
        for (var y = 0; y < _height; y++)
        {
            var row = (_height - 1 - y) * _width * 4;
            for (var x = 0; x < _width; x++)
            {
                var p = _pixels[y * _width + x];
                var d = row + x * 4;
                bytes[d] = p.R;
                bytes[d + 1] = p.G;
                bytes[d + 2] = p.B;
                bytes[d + 3] = p.A;
            }
        }
        return bytes;
    }

    /// <summary>Fills the pixels from RGBA bytes with the top row first.</summary>
    public void SetTopDownBytes(ReadOnlySpan<byte> bytes)
    {
        CheckLength(bytes.Length / 4);
        for (var y = 0; y < _height; y++)
        {
            var row = (_height - 1 - y) * _width * 4;
            for (var x = 0; x < _width; x++)
            {
                var s = row + x * 4;
                _pixels[y * _width + x] = new Color32(bytes[s], bytes[s + 1], bytes[s + 2], bytes[s + 3]);
            }
        }
        HasPendingChanges = true;
    }

    public byte[] EncodeToPng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(ToTopDownBytes(), _width, _height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private int Index(int x, int y)
    {
        x = WrapMode == TextureWrapMode.Repeat ? ((x % _width) + _width) % _width : Math.Clamp(x, 0, _width - 1);
        y = WrapMode == TextureWrapMode.Repeat ? ((y % _height) + _height) % _height : Math.Clamp(y, 0, _height - 1);
        return y * _width + x;
    }

    private void CheckLength(int length)
    {
        if (length != _pixels.Length)
            throw new ArgumentException($"Expected {_pixels.Length} pixels for {_width}x{_height}, got {length}.");
    }
}
