using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// Keeps a body-worn holder (a belt, a holster) below the head: it follows the body's position, sits at
/// camera height plus <see cref="Offset"/>'s y, and turns smoothly with a reference that follows the body.
/// </summary>
public class RotateWithHMD : Component
{
    public const string ReferenceName = "RotateReferenceObject";
    public const string CameraTag = "MainCamera";

    public Transform? FollowTransform;
    public CharacterController? Character;
    public Vector3 Offset = new(0f, -0.25f, 0f);
    public float RotateSpeed = 5f;
    public float MovementSmoothing;
    public bool ParentToCharacter;

    private Vector3 _velocity = Vector3.Zero;
    private Transform? _originalParent;
    private Transform? _rotateReference;
    private Transform? _cameraTransform;

    protected override void Start()
    {
        _originalParent = Transform.Parent;
        var reference = new SceneObject(ReferenceName);
        reference.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        _rotateReference = reference.Transform;
        var character = Character.IsAlive() ? Character!.Transform : null;
        if (ParentToCharacter && character != null) Transform.SetParent(character);
        var referenceParent = FollowTransform.IsAlive() ? FollowTransform : character ?? _originalParent;
        _rotateReference.SetParent(referenceParent);
    }

    protected override void LateUpdate()
    {
        if (!_cameraTransform.IsAlive())
        {
            var camera = SceneObject.FindWithTag(CameraTag);
            if (camera.IsAlive())
            {
                _cameraTransform = camera!.Transform;
                if (_rotateReference.IsAlive())
                {
                    _rotateReference!.Position = _cameraTransform.Position;
                    _rotateReference.LocalRotation = Quaternion.Identity;
                }
            }
        }
        if (!_cameraTransform.IsAlive()) return;

        var target = Vector3.Zero;
        var body = FollowTransform.IsAlive() ? FollowTransform : Character.IsAlive() ? Character!.Transform : null;
        if (body != null) target = body.Position - body.TransformVector(Offset);
        // The holder hangs below the head: the offset's y is added to the camera height.
        target.Y = _cameraTransform!.Position.Y + Offset.Y;

        Transform.Position = Vec.SmoothDamp(Transform.Position, target, ref _velocity, MovementSmoothing, float.PositiveInfinity, Time.DeltaTime);
        if (_rotateReference.IsAlive())
            Transform.Rotation = Rot.Lerp(Transform.Rotation, _rotateReference!.Rotation, Time.DeltaTime * RotateSpeed);
    }
}
