/*
 * Loads a font file, has the native library draw and pack a fixed set of characters, and copies
 * the result into an engine texture and a glyph map for a Font. The codepoint array, the glyphs
 * and the atlas rectangles run in parallel, so one index means the same character in all three.
 * The native buffers live only within Rasterize, and the returned font holds managed copies.
 */
using Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Rendering;

/// <summary>Rasterises a TrueType font into a CPU atlas with the native library's glyph packer; needs no window.</summary>
internal static unsafe class FontRasterizer
{
    /// <summary>Clear texels the packer leaves around each glyph; half of it is the glyphs' quad margin, the rest keeps mipmaps from mixing neighbours.</summary>
    private const int Padding = 4;

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        // 0x00D7 (215) is already in the 160 to 383 range, so Distinct drops the repeat and 333
        // codepoints remain.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x00D7 });
        return list.Distinct().ToArray();
    }

    public static Font Rasterize(string path, int baseSize)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file '{path}' is missing.", path);
        var data = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        SetTraceLogLevel(TraceLogLevel.Warning);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(d, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
        // A null result leaves nothing native to free, so this can throw ahead of the try block.
        if (glyphs == null) throw new InvalidDataException($"Font file '{path}' could not be read.");
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
        try
        {
            var texture = new Texture2D(atlas.Width, atlas.Height, Path.GetFileNameWithoutExtension(path) + " atlas");
            var src = (byte*)atlas.Data;
            var bytes = new byte[atlas.Width * atlas.Height * 4];
            // The atlas has two bytes per pixel, and the second becomes alpha over plain white, so
            // the text colour can tint it. Pixel 3 reads byte 7 and fills bytes 12 to 15.
            for (var i = 0; i < atlas.Width * atlas.Height; i++)
            {
                bytes[i * 4] = 255;
                bytes[i * 4 + 1] = 255;
                bytes[i * 4 + 2] = 255;
                bytes[i * 4 + 3] = src[i * 2 + 1];
            }
            texture.SetTopDownBytes(bytes);
            texture.WrapMode = TextureWrapMode.Clamp;
            texture.FilterMode = FilterMode.Trilinear;
            texture.Apply();
            var map = new Dictionary<int, Font.Glyph>();
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var r = recs[i];
                // A glyph that reports no advance moves the pen by its atlas width instead of
                // staying put.
                var advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
                map[g.Value] = new Font.Glyph(new Rect(r.X, r.Y, r.Width, r.Height), g.OffsetX, g.OffsetY, advance);
            }
            return new Font(Path.GetFileNameWithoutExtension(path), baseSize, texture, map, Padding / 2);
        }
        finally
        {
            UnloadImage(atlas);
            // Needs the same count the glyphs were loaded with, as each one's own data is freed
            // too.
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
        }
    }
}
