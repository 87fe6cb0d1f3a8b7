using System.Numerics;

namespace Engine.Navigation;

/// <summary>The result of <see cref="NavMesh.CalculatePath"/>, reusable from one query to the next.</summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = Array.Empty<Vector3>();

    /// <summary>The path's turning points from start to end, on the mesh surface.</summary>
    public Vector3[] Corners => _corners;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        _corners = Array.Empty<Vector3>();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void Set(Vector3[] corners, NavMeshPathStatus status)
    {
        _corners = corners;
        Status = status;
    }
}
