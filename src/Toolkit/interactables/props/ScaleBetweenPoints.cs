/*
 * Stretch runs from the frame update, the late update or both, as the flags say, and does nothing
 * unless both end points are alive.
 */
using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Stretches its object along its local z between two transforms and keeps it at their midpoint.</summary>
public class ScaleBetweenPoints : Component
{
    public Transform? Begin;
    public Transform? End;
    public bool DoUpdate = true;
    public bool DoLateUpdate;
    public bool LookAtTarget;

    protected override void Update()
    {
        if (DoUpdate) Stretch();
    }

    protected override void LateUpdate()
    {
        if (DoLateUpdate) Stretch();
    }

    private void Stretch()
    {
        if (!Begin.IsAlive() || !End.IsAlive()) return;
        var begin = Begin!.Position;
        var end = End!.Position;
        if (LookAtTarget)
        {
            // Standing at the begin point first makes LookAt aim the z axis along the span; the
            // midpoint set below replaces this position.
            Transform.Position = begin;
            Transform.LookAt(end, Transform.Up);
        }
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, Vector3.Distance(begin, end));
        Transform.Position = (begin + end) * 0.5f;
    }
}
