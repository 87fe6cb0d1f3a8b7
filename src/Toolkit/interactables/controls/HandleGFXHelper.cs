using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>The graphic of a door handle: it follows the holding hand, otherwise eases toward <see cref="LookAt"/>, turning only about its local y within limits.</summary>
public class HandleGFXHelper : Component
{
    /// <summary>The transform the graphic faces when the handle is not held.</summary>
    public Transform? LookAt;
    public Grabbable? HandleGrabbable;
    public float Speed = 5f;
    public float LocalYMin = 215f;
    public float LocalYMax = 270f;

    private Vector3 _initialRot;

    protected override void Start() => _initialRot = Transform.LocalEulerAngles;

    protected override void Update()
    {
        Quaternion goal;
        float rate;
        var grabber = HandleGrabbable.IsAlive() && HandleGrabbable.BeingHeld ? HandleGrabbable.GetPrimaryGrabber() : null;
        if (grabber.IsAlive())
        {
            goal = Rot.LookRotation(grabber.Transform.Position - Transform.Position);
            rate = 10f;
        }
        else if (LookAt.IsAlive())
        {
            goal = Rot.LookRotation(LookAt.Position - Transform.Position);
            rate = Speed;
        }
        else
        {
            return;
        }

        Transform.Rotation = Rot.Slerp(Transform.Rotation, goal, Time.DeltaTime * rate);
        float y = Mathf.Clamp(Transform.LocalEulerAngles.Y, LocalYMin, LocalYMax);
        Transform.LocalEulerAngles = new Vector3(_initialRot.X, y, _initialRot.Z);
    }
}
