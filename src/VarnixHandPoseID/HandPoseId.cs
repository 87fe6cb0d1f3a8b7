namespace Varnix;

/// <summary>An animator pose number that a hand controller passes to its animator.</summary>
public enum HandPoseId
{
    Default = 0,
    Generic = 1,
    PingPongBall = 2,
    Controller = 3,
    Rock = 4,
    PistolGrip = 50,
}
