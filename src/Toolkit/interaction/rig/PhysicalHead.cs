using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// The physical head that <see cref="HeadCollisionFade"/> and <see cref="HeadCollisionMove"/> sit on: a sphere whose
/// rigidbody chases the tracked eye with a bounded speed every physics step, so walls and objects stop it while the
/// tracked eye goes on. The player's own colliders never push it, and when it falls far behind (the rig jumped) it
/// is put back on the eye at once.
/// </summary>
public class PhysicalHead : Component
{
    /// <summary>The tracked eye it follows.</summary>
    public Transform? TrackedHead;

    /// <summary>Fastest chase, in m/s; low enough that one physics step never carries it through a thin wall.</summary>
    public float MaxSpeed = 4f;

    /// <summary>Beyond this distance from the eye, in metres, it is put back on it; 0 or less never.</summary>
    public float SnapBackDistance = 1f;

    [DoNotCopy] private Rigidbody? body;

    /// <summary>Radius of its sphere.</summary>
    public float Radius => GetComponent<SphereCollider>()?.Radius ?? 0f;

    /// <summary>A head of <paramref name="radius"/> on the eye, outside the rig so that the rig's moves do not carry it.</summary>
    public static PhysicalHead Build(string name, Transform trackedHead, float radius = 0.1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = trackedHead.Position;
        var rigid = obj.AddComponent<Rigidbody>();
        rigid.UseGravity = false;
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var head = obj.AddComponent<PhysicalHead>();
        head.TrackedHead = trackedHead;
        return head;
    }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (!TrackedHead.IsAlive()) return;
        var own = GetComponents<Collider>();
        foreach (var rigCollider in TrackedHead.Root.GetComponentsInChildren<Collider>(true))
            foreach (var c in own) Physics.IgnoreCollision(rigCollider, c);
        PutBack();
    }

    protected override void FixedUpdate()
    {
        if (!body.IsAlive() || !TrackedHead.IsAlive()) return;
        // Put back before the step, not after it: a contact that lasted into the step would otherwise tell
        // HeadCollisionMove to push the rig the whole way back to the wall it just jumped away from.
        if (SnapBackDistance > 0f && Vector3.Distance(body.Position, TrackedHead.Position) > SnapBackDistance)
        {
            PutBack();
            return;
        }
        var error = TrackedHead.Position - body.Position;
        body.Velocity = (error / Time.FixedDeltaTime).ClampMagnitude(MaxSpeed);
    }

    private void PutBack()
    {
        Transform.Position = TrackedHead!.Position;
        if (!body.IsAlive()) return;
        body.Position = TrackedHead.Position;
        body.Velocity = Vector3.Zero;
    }
}
