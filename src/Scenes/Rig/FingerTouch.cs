using Engine.Core;
using Engine.Physics;
using Varnix;

namespace Scenes.Rig;

/// <summary>
/// Makes an object a touching fingertip: a small kinematic trigger sphere marked as a <see cref="UITrigger"/>, so
/// it presses keyboard keys and physical buttons it enters. It sits on the "Ignore Raycast" layer, so the hand's
/// own lasers and arcs pass through it.
/// </summary>
public static class FingerTouch
{
    public static SphereCollider Attach(SceneObject tip, float radius)
    {
        tip.Layer = Layers.IgnoreRaycast;
        var body = tip.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sphere = tip.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        tip.AddComponent<UITrigger>();
        return sphere;
    }
}
