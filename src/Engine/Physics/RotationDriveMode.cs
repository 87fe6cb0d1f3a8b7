namespace Engine.Physics;

/// <summary>How a configurable joint drives rotation: per axis (x, then y and z together) or by one spherical (slerp) drive.</summary>
public enum RotationDriveMode
{
    XYAndZ = 0,
    Slerp = 1,
}
