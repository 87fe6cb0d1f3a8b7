using Engine.Core;
using Engine.Physics;
using Tav;

/// <summary>The root of the locomotion sample's player rig: its camera rig, its capsule body and its stick mover.</summary>
public class LocomotionController : Component
{
    /// <summary>The head and tracking space; the first camera rig of the scene when unset at start.</summary>
    public TavCameraRig? CameraRig;

    /// <summary>The character's body: teleports move its transform, its height and radius size the collision tests.</summary>
    public CapsuleCollider? CharacterController;

    /// <summary>The stick mover whose movement and rotation the teleport states switch.</summary>
    public SimpleCapsuleWithStickMovement? PlayerController;

    protected override void Start()
    {
        if (!CameraRig.IsAlive()) CameraRig = SceneObject.FindFirstOfType<TavCameraRig>();
    }
}
