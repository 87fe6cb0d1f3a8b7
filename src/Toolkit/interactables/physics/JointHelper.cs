/*
 * Records the local position, Euler angles and scale once at start, then writes the recorded
 * values back over the locked axes. The physics step and the late frame update both run the same
 * pass, so a change made between them is undone by whichever comes next. Lock flags are read on
 * each pass and can be switched at run time, but the pinned values stay those from the start.
 */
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

    private Vector3 _initialPosition;
    private Vector3 _initialRotation;
    private Vector3 _initialScale;
    /// <summary>
    /// The three current values are read afresh before each use, so they carry nothing from one
    /// pass to the next.
    /// </summary>
    private Vector3 _currentPosition;
    private Vector3 _currentRotation;
    private Vector3 _currentScale;

    protected override void Start()
    {
        _initialPosition = Transform.LocalPosition;
        _initialRotation = Transform.LocalEulerAngles;
        _initialScale = Transform.LocalScale;
    }

    protected override void FixedUpdate() => LockJoint();

    protected override void LateUpdate() => LockJoint();

    private void LockJoint()
    {
        // With no axis of a group locked, that part of the transform is not written at all.
        if (LockXPosition || LockYPosition || LockZPosition)
        {
            _currentPosition = Transform.LocalPosition;
            Transform.LocalPosition = Pick(_initialPosition, _currentPosition, LockXPosition, LockYPosition, LockZPosition);
        }
        if (LockXScale || LockYScale || LockZScale)
        {
            _currentScale = Transform.LocalScale;
            Transform.LocalScale = Pick(_initialScale, _currentScale, LockXScale, LockYScale, LockZScale);
        }
        if (LockXRotation || LockYRotation || LockZRotation)
        {
            _currentRotation = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = Pick(_initialRotation, _currentRotation, LockXRotation, LockYRotation, LockZRotation);
        }
    }

    /// <summary>
    /// With locked (1, 2, 3), current (4, 5, 6) and only y set, the result is (4, 2, 6).
    /// </summary>
    private static Vector3 Pick(Vector3 locked, Vector3 current, bool x, bool y, bool z) =>
        new(x ? locked.X : current.X, y ? locked.Y : current.Y, z ? locked.Z : current.Z);
}
