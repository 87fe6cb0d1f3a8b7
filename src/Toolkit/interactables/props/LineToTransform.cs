using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Keeps the line renderer on its object drawn from the object to another transform.</summary>
public class LineToTransform : Component
{
    public Transform? ConnectTo;

    private LineRenderer? _lineRenderer;

    protected override void LateUpdate() => UpdateLine();

    /// <summary>Point 0 at the object, point 1 at <see cref="ConnectTo"/>, both in the object's own space.</summary>
    public void UpdateLine()
    {
        if (_lineRenderer == null)
        {
            _lineRenderer = GetComponent<LineRenderer>();
            if (_lineRenderer == null) return;
            _lineRenderer.UseWorldSpace = false;
        }
        if (!ConnectTo.IsAlive()) return;
        _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, System.Numerics.Vector3.Zero);
        _lineRenderer.SetPosition(1, Transform.InverseTransformPoint(ConnectTo!.Position));
    }
}
