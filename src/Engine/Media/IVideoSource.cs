using Engine.Rendering;

namespace Engine.Media;

/// <summary>Decoded frames of a movie, picked by time; a source never advances a clock itself.</summary>
public interface IVideoSource : IDisposable
{
    int Width { get; }

    int Height { get; }

    int FrameCount { get; }

    /// <summary>Length of the whole movie in seconds (the end of its last frame).</summary>
    double Length { get; }

    /// <summary>Frames per second; for movies whose frames last different times, frames over length.</summary>
    double FrameRate { get; }

    /// <summary>The frame shown at <paramref name="seconds"/> from the start, clamped to the first and last frame.</summary>
    int FrameAt(double seconds);

    /// <summary>Writes frame <paramref name="index"/> into <paramref name="pixels"/> (Width × Height, bottom row first).</summary>
    void ReadFrame(int index, Color32[] pixels);
}
