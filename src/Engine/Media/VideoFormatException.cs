namespace Engine.Media;

/// <summary>A movie that cannot be opened: missing, unreadable or in a format the player does not decode.</summary>
public sealed class VideoFormatException : Exception
{
    public VideoFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
