/*
 * Redraws the beam in LateUpdate from a forward ray: a hit ends it at the hit point and shows the
 * marker there, while a miss draws it at the full MaxRange and hides the marker. Clearing Active
 * switches both off before a ray is cast.
 */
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

    private LineRenderer? _lineRenderer;

    protected override void Start() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void LateUpdate()
    {
        // Asked for again while null, so a line renderer added after Start is still picked up.
        _lineRenderer ??= GetComponent<LineRenderer>();
        if (!Active)
        {
            LaserEnd?.SceneObject.SetActive(false);
            if (_lineRenderer != null) _lineRenderer.Enabled = false;
            return;
        }
        if (_lineRenderer != null) _lineRenderer.Enabled = true;

        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, MaxRange, ValidLayers, QueryTriggerInteraction.Ignore))
        {
            if (_lineRenderer != null)
            {
                // The hit point is in world coordinates, so the line must be too; a miss switches
                // this off, which is why each hit sets it again.
                _lineRenderer.UseWorldSpace = true;
                _lineRenderer.SetPositions(new[] { Transform.Position, hit.Point });
            }
            if (LaserEnd.IsAlive())
            {
                LaserEnd!.SceneObject.SetActive(true);
                LaserEnd.SetPositionAndRotation(hit.Point, Rot.FromToRotation(Vec.Forward, hit.Normal));
            }
        }
        else
        {
            if (_lineRenderer != null)
            {
                // In its own space the beam starts at the pointer itself.
                _lineRenderer.UseWorldSpace = false;
                _lineRenderer.SetPositions(new[] { Vector3.Zero, new Vector3(0f, 0f, MaxRange) });
            }
            LaserEnd?.SceneObject.SetActive(false);
        }
    }
}
