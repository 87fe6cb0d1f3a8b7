namespace TavHaloSample;

/// <summary>The grip poses of the Halo-controller hand's animator.</summary>
public enum HaloHandPoseId
{
    Default = 0,
    Generic = 1,
    PingPongBall = 2,
    Controller = 3,
}
