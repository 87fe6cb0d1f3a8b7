using Engine.Media;
using Engine.Rendering;

namespace Samples.Tests.Media;

/// <summary>A samples world with a fresh Java runtime (no native player unless a test installs it) and a short movie on disk.</summary>
public abstract class MediaWorldTest : HeadsetWorldTest
{
    /// <summary>A movie of 40 frames, 8×4 pixels (4 s at the default 10 fps); frame i has red = 5 i.</summary>
    protected string WriteMovie(string name = "movie.zip", double fps = 10)
    {
        var path = Path.Combine(DataDir, name);
        FrameSequenceWriter.WriteZip(path, 8, 4, fps, 40, (i, px) => Array.Fill(px, new Color32((byte)(5 * i), 0, 0, 255)));
        return path;
    }
}
