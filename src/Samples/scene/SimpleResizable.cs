using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>
/// Marks a furniture template whose mesh can be rebuilt at another size: per axis a scaling mode and the padding
/// (in mesh units) that <see cref="ScalingMode.Adapt"/> keeps unstretched. The pivot (the child "Pivot" unless
/// set) is the point of the piece that ends up at the anchor.
/// </summary>
public class SimpleResizable : Component
{
    public const string PivotName = "Pivot";

    public ScalingMode ScalingX;
    public ScalingMode ScalingY;
    public ScalingMode ScalingZ;

    public float PaddingX;
    public float PaddingXMax;
    public float PaddingY;
    public float PaddingYMax;
    public float PaddingZ;
    public float PaddingZMax;

    public Transform? _pivotTransform;

    public Vector3 NewSize { get; set; }

    /// <summary>The mesh's bounds size when the component was created.</summary>
    public Vector3 DefaultSize { get; private set; }

    public Mesh? Mesh { get; private set; }

    public Vector3 PivotPosition => _pivotTransform.IsAlive() ? _pivotTransform.Position : Transform.Position;

    protected override void Awake()
    {
        Mesh = GetComponent<MeshFilter>()?.SharedMesh;
        DefaultSize = Mesh?.Bounds.Size ?? Vector3.Zero;
        if (!_pivotTransform.IsAlive()) _pivotTransform = Transform.Find(PivotName);
    }
}
