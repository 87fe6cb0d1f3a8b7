using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Pins chosen axes of the object's local position, rotation and scale to their start values, every physics step and again after all frame updates.</summary>
public class JointHelper : Component
{
    public bool LockXPosition;
    public bool LockYPosition;
    public bool LockZPosition;
    public bool LockXScale = true;
    public bool LockYScale = true;
    public bool LockZScale = true;
    public bool LockXRotation;
    public bool LockYRotation;
    public bool LockZRotation;

    private Vector3 initialPosition;
    private Vector3 initialRotation;
    private Vector3 initialScale;
    private Vector3 currentPosition;
    private Vector3 currentRotation;
    private Vector3 currentScale;

    protected override void Start()
    {
        initialPosition = Transform.LocalPosition;
        initialRotation = Transform.LocalEulerAngles;
        initialScale = Transform.LocalScale;
    }

    protected override void FixedUpdate() => LockJoint();

    protected override void LateUpdate() => LockJoint();

    private void LockJoint()
    {
        if (LockXPosition || LockYPosition || LockZPosition)
        {
            currentPosition = Transform.LocalPosition;
            Transform.LocalPosition = Pick(initialPosition, currentPosition, LockXPosition, LockYPosition, LockZPosition);
        }
        if (LockXScale || LockYScale || LockZScale)
        {
            currentScale = Transform.LocalScale;
            Transform.LocalScale = Pick(initialScale, currentScale, LockXScale, LockYScale, LockZScale);
        }
        if (LockXRotation || LockYRotation || LockZRotation)
        {
            currentRotation = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = Pick(initialRotation, currentRotation, LockXRotation, LockYRotation, LockZRotation);
        }
    }

    private static Vector3 Pick(Vector3 locked, Vector3 current, bool x, bool y, bool z) =>
        new(x ? locked.X : current.X, y ? locked.Y : current.Y, z ? locked.Z : current.Z);
}
