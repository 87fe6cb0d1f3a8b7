using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Keeps the line renderer on its object drawn from the object to another transform.</summary>
public class LineToTransform : Component
{
    public Transform? ConnectTo;

    private LineRenderer? lineRenderer;

    protected override void LateUpdate() => UpdateLine();

    /// <summary>Point 0 at the object, point 1 at <see cref="ConnectTo"/>, both in the object's own space.</summary>
    public void UpdateLine()
    {
        if (lineRenderer == null)
        {
            lineRenderer = GetComponent<LineRenderer>();
            if (lineRenderer == null) return;
            lineRenderer.UseWorldSpace = false;
        }
        if (!ConnectTo.IsAlive()) return;
        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, System.Numerics.Vector3.Zero);
        lineRenderer.SetPosition(1, Transform.InverseTransformPoint(ConnectTo!.Position));
    }
}
