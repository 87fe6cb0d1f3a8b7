/*
 * Corrects grab points by the difference between two sets of hand offsets. Start runs
 * ApplyGrabPointUpdate, which picks the right or left set for each grab point among the children
 * and hands it to Shift. The change is relative to the current pose, so a second call would move
 * the points again.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>Moves an object's grab points from the offsets of one hand model to those of another, once at start.</summary>
public class QuilletGrabpointUpdater : Component
{
    public Vector3 PriorModelOffsetRightPosition = new(-0.024f, 0.051f, 0.001f);
    public Vector3 NewModelOffsetRightPosition = new(-0.006f, 0f, -0.04f);
    public Vector3 PriorModelOffsetRightRotation = new(-12.041f, 13f, -90f);
    public Vector3 NewModelOffsetRightRotation = new(-6f, 0.43f, -90f);
    public Vector3 PriorModelOffsetLeftPosition = new(0.024f, 0.051f, 0.001f);
    public Vector3 NewModelOffsetLeftPosition = new(0.006f, 0f, -0.04f);
    public Vector3 PriorModelOffsetLeftRotation = new(-12.041f, -13f, 90f);
    public Vector3 NewModelOffsetLeftRotation = new(-6f, -0.43f, 90f);

    protected override void Start() => ApplyGrabPointUpdate();

    public void ApplyGrabPointUpdate()
    {
        foreach (var point in GetComponentsInChildren<GrabPoint>())
        {
            // A point valid for both hands takes the right-hand offsets.
            if (point.RightHandIsValid)
            {
                Shift(point.Transform, PriorModelOffsetRightPosition, NewModelOffsetRightPosition, PriorModelOffsetRightRotation, NewModelOffsetRightRotation);
            }
            else if (point.LeftHandIsValid)
            {
                Shift(point.Transform, PriorModelOffsetLeftPosition, NewModelOffsetLeftPosition, PriorModelOffsetLeftRotation, NewModelOffsetLeftRotation);
            }
        }
    }

    private static void Shift(Transform point, Vector3 priorPosition, Vector3 newPosition, Vector3 priorRotation, Vector3 newRotation)
    {
        // With the right-hand defaults this adds (-0.018, 0.051, 0.041) in the parent's space.
        point.LocalPosition += priorPosition - newPosition;
        // Multiplying on the right turns the point about its own axes. Equal prior and new angles
        // cancel out.
        point.LocalRotation = point.LocalRotation * Rot.Euler(priorRotation) * Quaternion.Inverse(Rot.Euler(newRotation));
    }
}
