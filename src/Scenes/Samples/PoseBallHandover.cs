using System.Numerics;
using Engine.Core;
using Engine.Input;
using Varnix;

namespace Scenes.Samples;

/// <summary>
/// Hands the ball on the pose stand to the stand hand and takes it back, one key press each. Held, the ball sits in
/// the palm and the hand's controller poses the hand as the ball's <see cref="PoseableObject"/> asks; let go, the ball
/// returns to its rest on the stand and the hand to the controller's grip and trigger.
/// </summary>
public class PoseBallHandover : Component
{
    public InputAction? ToggleInput;
    public SampleHandController? Hand;

    /// <summary>Where the ball sits in the hand, in the hand's space.</summary>
    public Vector3 HeldLocalPosition;

    private Transform? _restParent;
    private Vector3 _restPosition;

    public bool Held => Hand.IsAlive() && Hand!.HeldObject.IsAlive() && Hand.HeldObject!.SceneObject == SceneObject;

    protected override void Start()
    {
        _restParent = Transform.Parent;
        _restPosition = Transform.LocalPosition;
        ToggleInput?.Enable();
    }

    protected override void Update()
    {
        if (ToggleInput == null || !ToggleInput.WasPerformedThisFrame() || !Hand.IsAlive()) return;
        if (Held)
        {
            Hand!.ClearCurrentlyHeldObject();
            Transform.SetParent(_restParent, false);
            Transform.LocalPosition = _restPosition;
        }
        else
        {
            Transform.SetParent(Hand!.Transform, false);
            Transform.LocalPosition = HeldLocalPosition;
            Hand.SetCurrentlyHeldObject(SceneObject);
        }
    }
}
