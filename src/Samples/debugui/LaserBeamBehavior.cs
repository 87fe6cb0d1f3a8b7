/// <summary>When the samples' laser pointer draws its beam.</summary>
public enum LaserBeamBehavior
{
    On = 0,
    Off = 1,
    OnWhenHitTarget = 2,
}
