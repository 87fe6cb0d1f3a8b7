using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>
/// Makes a ball appear in the right hand when the action button goes down and throws it with the controller's
/// motion when the button comes up; one ball is in hand at a time.
/// </summary>
public class BouncingBallMgr : Component
{
    public Transform? trackingspace;
    public SceneObject? rightControllerPivot;
    public TavRawButton actionBtn = TavRawButton.RIndexTrigger;
    public SceneObject? ball;

    private SceneObject? currentBall;
    private bool ballGrabbed;

    public SceneObject? CurrentBall => ballGrabbed && currentBall.IsAlive() ? currentBall : null;

    protected override void Update()
    {
        if (!ballGrabbed)
        {
            if (!TavInput.GetDown(actionBtn) || ball == null || !rightControllerPivot.IsAlive()) return;
            currentBall = SceneObject.Instantiate(ball, rightControllerPivot.Transform.Position, Quaternion.Identity);
            currentBall.Transform.SetParent(rightControllerPivot.Transform, true);
            ballGrabbed = true;
            return;
        }

        if (!TavInput.GetUp(actionBtn)) return;
        ballGrabbed = false;
        if (!currentBall.IsAlive()) return;
        currentBall.Transform.SetParent(null, true);
        var turn = trackingspace.IsAlive() ? trackingspace.Rotation : Quaternion.Identity;
        var velocity = Vector3.Transform(TavInput.GetLocalControllerVelocity(TavController.RHalo), turn);
        // The spin is turned into world axes like the velocity, so a turned rig throws with the same spin as the hand.
        var spin = Vector3.Transform(TavInput.GetLocalControllerAngularVelocity(TavController.RHalo), turn);
        currentBall.GetComponent<BouncingBallLogic>()?.Release(currentBall.Transform.Position, velocity, spin);
    }
}
