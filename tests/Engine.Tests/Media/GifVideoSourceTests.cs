/*
 * Decodes GIFs built in memory by GifBytes and checks frame timing, row order and pixel values.
 * The small three-frame movie serves the timing and orientation tests, while a larger picture
 * exercises long compressed data.
 */
using Engine.Media;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Media;

public sealed class GifVideoSourceTests
{
    private static readonly byte[][] Palette = { new byte[] { 255, 0, 0 }, new byte[] { 0, 0, 255 }, new byte[] { 0, 255, 0 } };

    /// <summary>A 2×2 movie: red for 0.1 s, blue for 0.3 s (top row) over red, green for the default delay.</summary>
    private static GifVideoSource Movie() => new(GifBytes.Build(2, 2, Palette,
        (new byte[] { 0, 0, 0, 0 }, 10), (new byte[] { 1, 1, 0, 0 }, 30), (new byte[] { 2, 2, 2, 2 }, 0)));

    [Fact]
    public void FramesKeepTheirOwnDelays()
    {
        using var gif = Movie();
        Assert.Equal((2, 2, 3), (gif.Width, gif.Height, gif.FrameCount));
        // The third frame is stored with a delay of 0, which the source replaces by its default
        // instead of giving the frame no time.
        Assert.Equal(0.1 + 0.3 + GifVideoSource.DefaultDelayMs / 1000.0, gif.Length, 9);
    }

    /// <summary>
    /// A frame starts exactly at the sum of the delays before it, so 0.1 already belongs to frame 1
    /// and 0.4 to frame 2. Times outside the movie give the first or last frame.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0)]
    [InlineData(0.0, 0)]
    [InlineData(0.099, 0)]
    [InlineData(0.1, 1)]
    [InlineData(0.399, 1)]
    [InlineData(0.4, 2)]
    [InlineData(9.0, 2)]
    public void TheFrameAtATimeFollowsTheDelays(double seconds, int frame)
    {
        using var gif = Movie();
        Assert.Equal(frame, gif.FrameAt(seconds));
    }

    [Fact]
    public void FramesAreReadBottomRowFirst()
    {
        using var gif = Movie();
        var pixels = new Color32[4];
        gif.ReadFrame(1, pixels);
        // The picture's top row is blue; textures keep the bottom row first.
        Assert.Equal(new Color32(255, 0, 0, 255), pixels[0]);
        // With two pixels per row, index 2 starts the second row from the bottom, which is the
        // picture's top.
        Assert.Equal(new Color32(0, 0, 255, 255), pixels[2]);
    }

    [Fact]
    public void ALargerFrameSurvivesTheRoundTrip()
    {
        // 1200 pixels need five clear codes and about 1357 bytes, so the data spans six sub-blocks
        // and codes cross their borders.
        var indices = Enumerable.Range(0, 40 * 30).Select(i => (byte)(i % 3)).ToArray();
        using var gif = new GifVideoSource(GifBytes.Build(40, 30, Palette, (indices, 5), (indices, 5)));
        var pixels = new Color32[40 * 30];
        gif.ReadFrame(1, pixels);
        // Row 29 is the top of the picture. Colours are turned back into palette indices; since 40
        // is not a multiple of 3, the bottom row starts with a different colour and a flipped
        // picture would fail.
        var top = Enumerable.Range(0, 40).Select(x => pixels[29 * 40 + x].G == 255 ? 2 : pixels[29 * 40 + x].B == 255 ? 1 : 0);
        Assert.Equal(indices.Take(40).Select(b => (int)b), top);
    }

    /// <summary>
    /// The signature is valid and the rest is not, so the refusal has to come from reading beyond
    /// the first six bytes.
    /// </summary>
    [Fact]
    public void BytesThatAreNoGifAreRefused() =>
        Assert.Throws<VideoFormatException>(() => new GifVideoSource("GIF89a-broken"u8.ToArray()));
}
