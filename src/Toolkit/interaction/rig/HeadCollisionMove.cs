using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// On a physical head: while it touches the world, pushes the camera rig back horizontally so that the tracked eye
/// returns to where the physical head was stopped.
/// </summary>
public class HeadCollisionMove : Component
{
    public bool CollisionEnabled = true;

    /// <summary>React only to colliders tagged <see cref="worldTag"/>.</summary>
    public bool OnlyCollideAgainstWorld = true;

    public string worldTag = "World";

    /// <summary>The rig that is moved.</summary>
    public SceneObject? cameraRig;

    /// <summary>The tracked eye.</summary>
    public Transform? centerEyeAnchor;

    protected override void OnCollisionStay(Collision collision)
    {
        if (!CollisionEnabled || !cameraRig.IsAlive() || !centerEyeAnchor.IsAlive()) return;
        if (OnlyCollideAgainstWorld && !collision.SceneObject.CompareTag(worldTag)) return;
        var offset = Transform.Position - centerEyeAnchor.Position;
        cameraRig.Transform.Position += new Vector3(offset.X, 0f, offset.Z);
    }
}
