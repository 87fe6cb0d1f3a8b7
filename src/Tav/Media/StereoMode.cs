namespace Tav.Media;

/// <summary>How the native player reports the stereo layout of the movie it plays.</summary>
public enum StereoMode
{
    Unknown = -1,
    Mono = 0,
    TopBottom = 1,
    LeftRight = 2,
    Mesh = 3,
}
