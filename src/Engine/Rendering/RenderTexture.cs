namespace Engine.Rendering;

/// <summary>
/// A texture a camera draws into instead of the screen. Materials can show it. Its pixels reach the CPU copy
/// <see cref="Pixels"/> after a frame in which <see cref="ReadbackEveryFrame"/> was set or <see cref="RequestReadback"/> was called.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Texture2D(width, height, name);
    }

    public override int Width { get; }

    public override int Height { get; }

    /// <summary>The CPU copy of the last read-back frame.</summary>
    public Texture2D Pixels { get; }

    public bool ReadbackEveryFrame { get; set; }

    /// <summary>How many frames were read back into <see cref="Pixels"/> so far.</summary>
    public int ReadbackCount { get; private set; }

    internal bool ReadbackRequested { get; private set; }

    /// <summary>Reads the pixels back after the next frame that draws into this texture.</summary>
    public void RequestReadback() => ReadbackRequested = true;

    internal bool WantsReadback => ReadbackEveryFrame || ReadbackRequested;

    internal void CompleteReadback()
    {
        ReadbackRequested = false;
        ReadbackCount++;
        Pixels.Apply();
    }
}
