using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Swaps a body part for a grabbable replacement in the hand that tore it off, and back.</summary>
public class DetachableLimb : Component
{
    /// <summary>Hidden at dismemberment.</summary>
    public Transform? ShrinkBone;

    /// <summary>The grabbable that goes into the hand instead.</summary>
    public SceneObject? ReplaceGrabbableWith;

    /// <summary>Switched on at dismemberment.</summary>
    public SceneObject? EnableOnDetach;

    public void DoDismemberment(Grabber? grabber)
    {
        if (ReplaceGrabbableWith.IsAlive() && grabber.IsAlive())
        {
            if (grabber.HeldGrabbable.IsAlive()) grabber.HeldGrabbable.DropItem(grabber, true, true);
            ReplaceGrabbableWith.SetActive(true);
            var replacement = ReplaceGrabbableWith.GetComponent<Grabbable>();
            if (replacement.IsAlive())
            {
                replacement.Transform.SetParent(null, true);
                replacement.Transform.LocalScale = Vector3.One;
                replacement.UpdateOriginalParent();
                grabber.GrabGrabbable(replacement);
            }
        }
        if (ShrinkBone.IsAlive())
        {
            ShrinkBone.LocalScale = Vector3.Zero;
            ShrinkBone.SceneObject.SetActive(false);
        }
        if (EnableOnDetach.IsAlive()) EnableOnDetach.SetActive(true);
    }

    public void ReverseDismemberment()
    {
        if (ShrinkBone.IsAlive())
        {
            ShrinkBone.SceneObject.SetActive(true);
            ShrinkBone.LocalScale = Vector3.One;
        }
        if (EnableOnDetach.IsAlive()) EnableOnDetach.SetActive(false);
    }
}
