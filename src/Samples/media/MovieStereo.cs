/// <summary>How a movie frame holds the pictures of the two eyes.</summary>
public enum MovieStereo
{
    Mono = 0,
    TopBottom = 1,
    LeftRight = 2,
    BottomTop = 3,
}
