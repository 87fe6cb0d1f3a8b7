namespace Varnix;

/// <summary>How the auto poser's fingertip spheres are drawn in the editor.</summary>
public enum GizmoDisplayType
{
    Wire = 0,
    Solid = 1,
    None = 2,
}
