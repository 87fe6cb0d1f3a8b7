using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>
/// On the player's character controller: drags the body horizontally under the headset every frame with the
/// controller's collision-aware move, and leaves the view where it is. A wall stops the body, not the view.
/// </summary>
public class CharacterConstraint : Component
{
    [DoNotCopy] private VarnixPlayerController? _playerController;
    [DoNotCopy] private CharacterController? _characterController;
    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;

    protected override void Awake()
    {
        _playerController = GetComponentInParent<VarnixPlayerController>();
        _characterController = GetComponent<CharacterController>();
    }

    protected override void Update() => CheckCharacterCollisionMove();

    public virtual void CheckCharacterCollisionMove()
    {
        if (!_playerController.IsAlive() || !_characterController.IsAlive()) return;
        var rig = _playerController.CameraRig;
        var eye = _playerController.CenterEyeAnchor;
        if (!rig.IsAlive() || !eye.IsAlive()) return;

        var rigPosition = rig.Position;
        var own = Transform.Position;
        var offset = new Vector3(eye.Position.X - own.X, 0f, eye.Position.Z - own.Z);
        if (offset.Length() <= 0f) return;

        // Through the shared move when there is one, so held objects and hands move along with the body.
        if (!_smoothLocomotion.IsAlive()) _smoothLocomotion = GetComponent<SmoothLocomotion>();
        if (_smoothLocomotion.IsAlive() && _smoothLocomotion.ControllerType == PlayerBodyType.CharacterController) _smoothLocomotion.MoveCharacter(offset);
        else _characterController.Move(offset);
        rig.Position = rigPosition;
    }
}
