using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Varnix;

/// <summary>Draws a beam along its forward axis with a marker where it meets something.</summary>
public class LaserPointer : Component
{
    public float MaxRange = 25f;
    public int ValidLayers;
    public Transform? LaserEnd;
    public bool Active = true;

    private LineRenderer? lineRenderer;

    protected override void Start() => lineRenderer = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (!Active)
        {
            LaserEnd?.SceneObject.SetActive(false);
            if (lineRenderer != null) lineRenderer.Enabled = false;
            return;
        }
        if (lineRenderer != null) lineRenderer.Enabled = true;

        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, MaxRange, ValidLayers, QueryTriggerInteraction.Ignore))
        {
            if (lineRenderer != null)
            {
                lineRenderer.UseWorldSpace = true;
                lineRenderer.SetPositions(new[] { Transform.Position, hit.Point });
            }
            if (LaserEnd.IsAlive())
            {
                LaserEnd!.SceneObject.SetActive(true);
                LaserEnd.SetPositionAndRotation(hit.Point, Rot.FromToRotation(Vec.Forward, hit.Normal));
            }
        }
        else
        {
            if (lineRenderer != null)
            {
                // In its own space the beam starts at the pointer itself.
                lineRenderer.UseWorldSpace = false;
                lineRenderer.SetPositions(new[] { Vector3.Zero, new Vector3(0f, 0f, MaxRange) });
            }
            LaserEnd?.SceneObject.SetActive(false);
        }
    }
}
