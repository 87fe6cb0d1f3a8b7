/*
 * Locomotion choices; LocomotionManager stores Teleport as 0 and SmoothLocomotion as 1, and never
 * saves None.
 */
namespace Varnix;

public enum LocomotionKind
{
    Teleport = 0,
    SmoothLocomotion = 1,
    None = 2,
}
