/// <summary>The shape a room part is shown as.</summary>
public enum GeometryKind
{
    Plane = 0,
    Volume = 1,
}
