using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>Eases a sliding door panel toward a target along its local x axis; the scene binds <see cref="SetTargetPosition"/>.</summary>
public class SlidingDoorMover : Component
{
    public float DoorSpeed = 5f;

    /// <summary>Local x of the fully open panel.</summary>
    public float OpenXValue = -1f;

    private float _targetXPosition;
    private float _currentXPosition;

    // The panel starts and stays where the scene put it until a target is set.
    protected override void Start() => _targetXPosition = _currentXPosition = Transform.LocalPosition.X;

    protected override void Update()
    {
        _currentXPosition += (_targetXPosition - _currentXPosition) * Mathf.Clamp01(Time.DeltaTime * DoorSpeed);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_currentXPosition, p.Y, p.Z);
    }

    /// <summary>Sets the target to that fraction of the open position.</summary>
    public void SetTargetPosition(float fraction) => _targetXPosition = OpenXValue * fraction;
}
