/// <summary>A room label and the shape its parts should take.</summary>
public struct LabelGeometryPair
{
    public string label;
    public GeometryKind desiredGeometryType;

    public LabelGeometryPair(string label, GeometryKind desiredGeometryType)
    {
        this.label = label;
        this.desiredGeometryType = desiredGeometryType;
    }
}
