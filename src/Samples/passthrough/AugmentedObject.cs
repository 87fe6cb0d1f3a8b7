/*
 * Tracks which controller holds the object through the grab component's callbacks and places the
 * shadow every frame. Releasing the object doesn't clear the toggle, so a pinned shadow stays on
 * the floor.
 */
using System.Numerics;
using Engine.Core;
using Tav;

/// <summary>A virtual object for the manipulator whose shadow button One pins to the floor under it while it is held.</summary>
public class AugmentedObject : Component
{
    public TavController controllerHand = TavController.None;
    public Transform? shadow;
    private bool groundShadow;

    public bool GroundShadow => groundShadow;

    protected override void Start()
    {
        var grab = GetComponent<GrabObject>();
        if (grab == null) return;
        grab.GrabbedObjectDelegate += Grab;
        grab.ReleasedObjectDelegate += Release;
    }

    public void Grab(TavController grabHand) => controllerHand = grabHand;

    public void Release() => controllerHand = TavController.None;

    protected override void Update()
    {
        if (controllerHand != TavController.None && TavInput.GetUp(TavButton.One, controllerHand)) groundShadow = !groundShadow;
        if (shadow == null) return;
        // The floor is world height 0: an object at (2, 1.5, 3) gets its shadow at (2, 0, 3).
        if (groundShadow) shadow.Position = new Vector3(Transform.Position.X, 0f, Transform.Position.Z);
        else shadow.LocalPosition = Vector3.Zero;
    }
}
