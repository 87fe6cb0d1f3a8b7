/// <summary>The icon a <see cref="MediaPlayerImage"/> draws.</summary>
public enum MediaButtonType
{
    Play = 0,
    Pause = 1,
    FastForward = 2,
    Rewind = 3,
    SkipForward = 4,
    SkipBack = 5,
    Stop = 6,
}
