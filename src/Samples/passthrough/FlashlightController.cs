/*
 * Drives a flashlight from one of three sources. Start looks for a GrabObject on the same object;
 * if there is one, Grab and Release are subscribed to it and LateUpdate leaves the lamp to those
 * two events. Otherwise LateUpdate runs FindHands first, since it fills the hand arrays and picks
 * handIndex, and then either moves this object to the controller or lets UpdateHandFlashlight
 * place flashlightRoot on the chosen hand. Grab and Release share one fade routine for the room
 * light and the camera's clear colour.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

/// <summary>
/// Places and switches the sample's lamp in one of three ways, chosen every frame: carried by the object manipulator
/// (the grab dims the room, the release brings it back), held in the right Halo controller (A toggles), or on a tracked
/// hand's index finger (a pinch toggles; the lamp moves to the other hand when that hand starts a pinch).
/// </summary>
public class FlashlightController : Component
{
    public const string ControllerInstruction = "Press A to toggle flashlight";
    public const string HandInstruction = "Pinch to toggle flashlight";
    public const float FadeTime = 0.25f;
    public const float PinchReleaseStrength = 0.8f;

    public Light? sceneLight;
    public Transform? flashlightRoot;
    public TextMesh? infoText;

    /// <summary>
    /// The root's local pose as Start found it. Hand tracking overwrites the root's world pose, so
    /// AttachToController needs this copy to put the lamp back in place.
    /// </summary>
    private Vector3 rootLocalPosition = Vector3.Zero;
    private Quaternion rootLocalRotation = Quaternion.Identity;
    private GrabObject? externalController;
    private Skeleton?[] handSkeletons = new Skeleton?[2];
    private SkeletonHand?[] hands = new SkeletonHand?[2];
    /// <summary>
    /// Index into both hands and handSkeletons; -1 until FindHands has found a skeleton, so it must
    /// be tested before use.
    /// </summary>
    private int handIndex = -1;
    /// <summary>
    /// Latched from the toggle until the pinch strength falls below PinchReleaseStrength. One flag
    /// serves both hands.
    /// </summary>
    private bool pinching;
    private readonly bool[] wasPinching = new bool[2];
    private float roomLightIntensity = 1f;

    public int HandIndex => handIndex;

    protected override void Start()
    {
        if (flashlightRoot != null)
        {
            rootLocalRotation = flashlightRoot.LocalRotation;
            rootLocalPosition = flashlightRoot.LocalPosition;
        }
        handSkeletons = new Skeleton?[2];
        hands = new SkeletonHand?[2];
        // Released, the room returns to the light it had before the lamp first dimmed it.
        if (sceneLight != null) roomLightIntensity = sceneLight.Intensity;
        externalController = GetComponent<GrabObject>();
        if (externalController != null)
        {
            externalController.GrabbedObjectDelegate += Grab;
            externalController.ReleasedObjectDelegate += Release;
        }
        GetComponent<Flashlight>()?.EnableFlashlight(false);
    }

    protected override void LateUpdate()
    {
        if (externalController != null) return;
        FindHands();
        string instruction;
        if (ActiveControllerKind.IsHalo)
        {
            AttachToController(TavController.RHalo);
            if (TavInput.GetUp(TavRawButton.A, TavController.Active)) GetComponent<Flashlight>()?.ToggleFlashlight();
            instruction = ControllerInstruction;
        }
        else
        {
            if (handIndex >= 0) UpdateHandFlashlight(hands[handIndex], handSkeletons[handIndex]);
            instruction = HandInstruction;
        }
        if (infoText != null) infoText.Text = instruction;
    }

    public void Grab(TavController grabHand)
    {
        GetComponent<Flashlight>()?.EnableFlashlight(true);
        // Ends a fade still under way; otherwise two routines would write the light and the clear
        // colour in the same frame.
        StopAllRoutines();
        StartRoutine(FadeLighting(new Color(0f, 0f, 0f, 0.95f), 0f, FadeTime));
    }

    public void Release()
    {
        GetComponent<Flashlight>()?.EnableFlashlight(false);
        StopAllRoutines();
        StartRoutine(FadeLighting(new Color(0f, 0f, 0f, 0f), roomLightIntensity, FadeTime));
    }

    private IEnumerator FadeLighting(Color newColor, float sceneLightIntensity, float fadeTime)
    {
        var timer = 0f;
        var camera = Camera.Main;
        var startColor = camera?.ClearColor ?? Color.Clear;
        // Read when the fade begins, so a fade that replaces an unfinished one carries on from the
        // present brightness.
        var startIntensity = sceneLight != null ? sceneLight.Intensity : 0f;
        // The timer is tested before it is advanced, so the last pass reaches t = 1 and lands on
        // the target. With 0.1 s frames and a 0.25 s fade, t runs 0.4, 0.8, 1.
        while (timer <= fadeTime)
        {
            timer += Time.DeltaTime;
            var t = Math.Clamp(timer / fadeTime, 0f, 1f);
            if (camera != null) camera.ClearColor = Color.LerpUnclamped(startColor, newColor, t);
            if (sceneLight != null) sceneLight.Intensity = startIntensity + (sceneLightIntensity - startIntensity) * t;
            yield return null;
        }
    }

    private void FindHands()
    {
        // Searches again each frame until both slots are filled. Until then the pinch test below
        // is not reached; when one pass finds both, handIndex ends at 1.
        if (handSkeletons[0] == null || handSkeletons[1] == null)
        {
            var found = Skeleton.FindAll();
            if (found.Length > 0 && found[0].IsAlive())
            {
                handSkeletons[0] = found[0];
                hands[0] = found[0].GetComponent<SkeletonHand>();
                handIndex = 0;
            }
            if (found.Length > 1 && found[1].IsAlive())
            {
                handSkeletons[1] = found[1];
                hands[1] = found[1].GetComponent<SkeletonHand>();
                handIndex = 1;
            }
            return;
        }
        // The lamp changes hands when the other hand starts a pinch; a pinch held by both hands does not pass it to
        // and fro every frame.
        var now0 = hands[0]?.IsIndexPinching ?? false;
        var now1 = hands[1]?.IsIndexPinching ?? false;
        // Only the hand without the lamp is tested, and only for a pinch that was absent last
        // frame.
        if (handIndex != 0 && now0 && !wasPinching[0]) handIndex = 0;
        else if (handIndex == 0 && now1 && !wasPinching[1]) handIndex = 1;
        wasPinching[0] = now0;
        wasPinching[1] = now1;
    }

    private void UpdateHandFlashlight(SkeletonHand? hand, Skeleton? skeleton)
    {
        if (hand == null || skeleton == null) return;
        // A held pinch toggles once. The strength must drop below 0.8 before the next toggle, so
        // jitter around the pinch threshold does not flicker the lamp.
        if (pinching)
        {
            if (hand.IndexPinchStrength < PinchReleaseStrength) pinching = false;
        }
        else if (hand.IsIndexPinching)
        {
            GetComponent<Flashlight>()?.ToggleFlashlight();
            pinching = true;
        }
        if (flashlightRoot == null) return;
        var knuckle = skeleton.BonePosition(SkeletonBone.Index1);
        flashlightRoot.Position = knuckle;
        // The beam follows the line from the wrist to the index knuckle.
        flashlightRoot.Rotation = Rot.LookRotation(knuckle - skeleton.BonePosition(SkeletonBone.WristRoot));
    }

    private void AttachToController(TavController controller)
    {
        Transform.Position = TrackedPose.Position(controller);
        Transform.Rotation = TrackedPose.Rotation(controller);
        if (flashlightRoot == null) return;
        // Undoes the world pose that hand tracking may have written to the root in earlier frames.
        flashlightRoot.LocalRotation = rootLocalRotation;
        flashlightRoot.LocalPosition = rootLocalPosition;
    }
}
