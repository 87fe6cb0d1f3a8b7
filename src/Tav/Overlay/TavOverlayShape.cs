namespace Tav;

/// <summary>The shape a compositor layer is projected on: a flat quad at its pose, or a sphere around the viewer.</summary>
public enum TavOverlayShape
{
    Quad = 0,
    Equirect = 1,
}
