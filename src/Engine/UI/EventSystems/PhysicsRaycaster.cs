using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

// Under Engine the bare name Physics is the namespace; this makes it the class.
using Physics = Engine.Physics.Physics;

/// <summary>
/// Finds the colliders under a pointer, seen through the camera on its object (or along the pointer's world ray), so 3D objects receive pointer events
/// like UI does. Only layers in both the event mask and the camera's culling mask count.
/// </summary>
public sealed class PhysicsRaycaster : BaseRaycaster
{
    /// <summary>Layers the rays see, one bit per layer.</summary>
    public int EventMask = -1;

    /// <summary>Most hits reported per ray, nearest first; 0 for all.</summary>
    public int MaxRayIntersections;

    /// <summary>How far a pointer's world ray reaches when there is no camera on this object.</summary>
    public float MaxRayDistance = 100f;

    public override Camera? EventCamera => SceneObject.GetComponent<Camera>();

    public int FinalEventMask => EventCamera is { } cam ? cam.CullingMask & EventMask : EventMask;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList)
    {
        var camera = EventCamera;
        Ray ray;
        float length;
        if (eventData.WorldRay is { } pointerRay)
        {
            ray = pointerRay;
            length = camera != null ? camera.FarClipPlane : MaxRayDistance;
        }
        else
        {
            if (camera == null) return;
            ray = camera.ScreenPointToRay(new Vector3(eventData.Position, 0f));
            length = camera.FarClipPlane - camera.NearClipPlane;
        }
        var hits = Physics.RaycastAll(ray, length, FinalEventMask);
        Array.Sort(hits, (a, b) => a.Distance.CompareTo(b.Distance));
        var count = MaxRayIntersections > 0 ? Math.Min(MaxRayIntersections, hits.Length) : hits.Length;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            resultAppendList.Add(new RaycastResult
            {
                SceneObject = hit.Collider.SceneObject,
                Module = this,
                Distance = hit.Distance,
                WorldPosition = hit.Point,
                WorldNormal = hit.Normal,
                ScreenPosition = eventData.Position,
                Index = resultAppendList.Count,
            });
        }
    }
}
