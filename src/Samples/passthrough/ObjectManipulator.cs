/*
 * Runs a pick, hold and release cycle for one controller. Each Update reads the controller pose,
 * lets FindHoverObject choose hoverObject by ray and then by touch, and on a grip press makes that
 * the grabObject and records the poses in GrabHoverObject. While the object lives,
 * ManipulateObject moves it from those recorded poses and the thumbstick, and ReleaseObject ends
 * the hold once the grip is up. grabTime is the shared blend weight that eases both the held
 * object and the info panel. A separate routine from Start runs the passthrough intro.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Tav;

/// <summary>
/// The controller hand of the passthrough samples: a ray from the right Halo controller (or a touch of the controller)
/// finds an object, a floating panel names it, the grip picks it up, and while it is held the thumbstick and index
/// trigger move, turn or scale it by its <see cref="ManipulationType"/>. At start it fades passthrough in from black
/// and then shows the demo objects in front of the user.
/// </summary>
public class ObjectManipulator : Component
{
    public const string GrabHint = "Grip Trigger to grab";
    public const float LaserLength = 2f;
    public const float TouchRadius = 0.05f;
    public const float IntroDuration = 1f;
    /// <summary>
    /// One above the background's queue, so that the text is drawn after the panel behind it.
    /// </summary>
    public const int LabelRenderQueue = 4600;
    public const int BackgroundRenderQueue = 4599;

    public LineRenderer? laser;
    public Transform? objectInfo;
    public TextMesh? objectNameLabel;
    public TextMesh? objectInstructionsLabel;
    public Renderer? objectInfoBG;
    public SceneObject? demoObjects;
    public TavPassthroughLayer? passthrough;

    private TavController controller = TavController.RHalo;
    private SceneObject? hoverObject;
    private SceneObject? grabObject;
    /// <summary>
    /// Blend weight from 0 to 1. It rises by 5 per second while holding and falls at the same rate
    /// afterwards, so a full change takes 0.2 s.
    /// </summary>
    private float grabTime;
    /// <summary>
    /// The held object's position relative to the controller, in the controller's own axes; Z is
    /// the distance along the ray, which the stick changes.
    /// </summary>
    private Vector3 localGrabOffset = Vector3.Zero;
    private Quaternion localGrabRotation = Quaternion.Identity;
    /// <summary>
    /// The hand pose frozen at the grab. The Menu type places the object from it and uses it again
    /// to put the object back on release.
    /// </summary>
    private Vector3 handGrabPosition = Vector3.Zero;
    private Quaternion handGrabRotation = Quaternion.Identity;
    private Vector3 camGrabPosition = Vector3.Zero;
    private Quaternion camGrabRotation = Quaternion.Identity;
    private Vector3 cursorPosition = Vector3.Zero;
    /// <summary>
    /// Yaw gathered from the stick for the two scaled types; each grab starts it again at 0.
    /// </summary>
    private float rotationOffset;

    public SceneObject? HoverObject => hoverObject;
    public SceneObject? GrabbedObject => grabObject;
    public Vector3 CursorPosition => cursorPosition;
    public float GrabTime => grabTime;

    protected override void Start()
    {
        if (passthrough != null)
        {
            // The same value the intro fade starts from, so the first frames do not show
            // passthrough at full brightness.
            passthrough.ColorMapEditorContrast = -1f;
            passthrough.ColorMapEditorBrightness = -1f;
        }
        StartRoutine(StartDemo());
        if (objectNameLabel?.Material != null) objectNameLabel.Material.RenderQueue = LabelRenderQueue;
        if (objectInstructionsLabel?.Material != null) objectInstructionsLabel.Material.RenderQueue = LabelRenderQueue;
        if (objectInfoBG?.Material != null) objectInfoBG.Material.RenderQueue = BackgroundRenderQueue;
    }

    protected override void Update()
    {
        var p = TrackedPose.Position(controller);
        var r = TrackedPose.Rotation(controller);
        // Must come before the grip test, which grabs whatever this call left in hoverObject.
        FindHoverObject(p, r);
        if (hoverObject.IsAlive() && TavInput.GetDown(TavButton.PrimaryHandTrigger, controller))
        {
            // Set before GrabHoverObject runs, because UpdateInfoLabels reads grabObject to choose
            // between the object's instructions and the grab hint.
            grabObject = hoverObject;
            GrabHoverObject(grabObject, p, r);
        }
        if (grabObject.IsAlive())
        {
            grabTime = Math.Clamp(grabTime + 5f * Time.DeltaTime, 0f, 1f);
            ManipulateObject(grabObject, p, r);
            // Tested after the object has been moved, so the pose ReleaseObject restores for a
            // Menu object is not overwritten in the same frame.
            if (!TavInput.Get(TavButton.PrimaryHandTrigger, controller)) ReleaseObject();
        }
        else
        {
            // Also drops the reference to an object that stopped being alive while it was held.
            grabObject = null;
            grabTime = Math.Clamp(grabTime - 5f * Time.DeltaTime, 0f, 1f);
        }
    }

    private IEnumerator StartDemo()
    {
        demoObjects?.SetActive(false);
        var timer = 0f;
        while (timer <= IntroDuration)
        {
            timer += Time.DeltaTime;
            var t = Math.Clamp(timer / IntroDuration, 0f, 1f);
            if (passthrough != null)
            {
                // Runs from -1 up to 0, the unaltered picture; half way through the second both
                // values are -0.5.
                passthrough.ColorMapEditorContrast = t - 1f;
                passthrough.ColorMapEditorBrightness = t - 1f;
            }
            yield return null;
        }
        var camera = Camera.Main;
        if (!demoObjects.IsAlive() || camera == null) yield break;
        demoObjects.SetActive(true);
        // Only the level heading is used, so looking up or down does not raise, lower or tilt the
        // objects; they appear at eye height, 1 m ahead.
        var forward = FlatForward.Of(camera.Transform.Forward);
        demoObjects.Transform.Position = camera.Transform.Position + forward;
        demoObjects.Transform.Rotation = Rot.LookRotation(forward);
    }

    private void FindHoverObject(Vector3 controllerPos, Quaternion controllerRot)
    {
        // The ray goes first because PickByTouch overwrites hoverObject, and its point replaces
        // the ray's target.
        var (laserLength, targetPoint) = PickByRay(controllerPos, Vector3.Transform(Vector3.UnitZ, controllerRot));

        var camera = Camera.Main;
        var eye = camera != null ? camera.Transform.Position : controllerPos;
        var laserVisible = true;
        if (PickByTouch(controllerPos, eye) is { } touchPoint)
        {
            targetPoint = touchPoint;
            laserVisible = false;
        }

        var held = grabObject.IsAlive() ? grabObject.GetComponent<GrabObject>() : null;
        // While an object with a GrabObject is held, its own setting decides on the laser,
        // whatever the touch test found.
        if (held != null) laserVisible = held.showLaserWhileGrabbed;

        PlaceInfoPanel(targetPoint, controllerPos, eye);
        DrawLaser(controllerPos, controllerRot, laserLength, laserVisible);
        // Comes after DrawLaser, which computes cursorPosition; earlier, the held object would
        // receive last frame's cursor.
        held?.CursorPos(cursorPosition);
    }

    /// <summary>Hovers the nearest object the ray hits, or none; gives the laser's length and the point hit.</summary>
    private (float LaserLength, Vector3 Target) PickByRay(Vector3 origin, Vector3 forward)
    {
        var laserLength = LaserLength;
        var nearest = float.PositiveInfinity;
        var target = Vector3.Zero;
        var anyHit = false;
        foreach (var hit in Physics.RaycastAll(origin, forward, float.PositiveInfinity))
        {
            if (IsOwn(hit.Collider)) continue;
            anyHit = true;
            var d = Vector3.Distance(origin, hit.Point);
            // The hits are not taken to be in order of distance, so each one is compared with the
            // nearest so far.
            if (d >= nearest) continue;
            hoverObject = hit.Collider.SceneObject;
            // Free, the laser stops short of the surface; a hit closer than that gives no laser at all.
            laserLength = grabObject.IsAlive() ? d : MathF.Max(0f, d - 0.1f);
            target = hit.Point;
            nearest = d;
        }
        // Without this the object hovered last frame would stay hovered after the ray left it. The
        // laser then keeps its default length of 2 m.
        if (!anyHit) hoverObject = null;
        return (laserLength, target);
    }

    /// <summary>Hovers an object the controller touches, over what the ray found; gives the point just off it toward the eye.</summary>
    private Vector3? PickByTouch(Vector3 controllerPos, Vector3 eye)
    {
        Vector3? touchPoint = null;
        foreach (var collider in Physics.OverlapSphere(controllerPos, TouchRadius))
        {
            if (IsOwn(collider)) continue;
            // When several objects are touched, the last one in the returned order is hovered.
            hoverObject = collider.SceneObject;
            var c = collider.ClosestPoint(controllerPos);
            touchPoint = c + 0.05f * FlatForward.SafeNormal(eye - c);
        }
        return touchPoint;
    }

    /// <summary>The info panel: before the hovered surface, sized by its distance from the eye; beside the hand while holding.</summary>
    private void PlaceInfoPanel(Vector3 targetPoint, Vector3 controllerPos, Vector3 eye)
    {
        if (objectInfo == null || objectInstructionsLabel == null) return;
        objectInfo.SceneObject.SetActive(hoverObject.IsAlive() || grabObject.IsAlive());
        var s = Math.Clamp(grabTime, 0f, 1f);
        if (hoverObject.IsAlive() && !grabObject.IsAlive())
        {
            var v = targetPoint - eye;
            var anchor = targetPoint - 0.05f * FlatForward.SafeNormal(v);
            // With s = 0 the panel sits on the anchor. Just after a release s is still near 1, so
            // the panel glides from the hand to the surface as grabTime runs down.
            objectInfo.Position = anchor + (objectInfo.Position - anchor) * s;
            objectInfo.Rotation = Rot.LookRotation(v);
            // Scaling with the distance keeps the panel's apparent size constant: at 1.5 m the
            // scale is 3, at 3 m it is 6.
            objectInfo.LocalScale = new Vector3(2f * v.Length());
            var hovered = hoverObject.GetComponent<GrabObject>();
            if (hovered != null) UpdateInfoLabels(hovered);
        }
        else if (grabObject.IsAlive())
        {
            var n = FlatForward.SafeNormal(eye - controllerPos);
            // Starts from the panel's current position, so it slides from the surface to a point
            // 0.1 m from the controller on the eye's side as s rises.
            objectInfo.Position = Vector3.Lerp(objectInfo.Position, controllerPos + 0.1f * n, s);
            objectInfo.Rotation = Rot.LookRotation(objectInfo.Position - eye);
            objectInfo.LocalScale = Vector3.One;
        }
    }

    /// <summary>The laser from just ahead of the controller to the cursor, <paramref name="length"/> along its forward axis.</summary>
    private void DrawLaser(Vector3 controllerPos, Quaternion controllerRot, float length, bool visible)
    {
        // Computed even when there is no laser or it is hidden, since held objects and the
        // CursorPosition property use it.
        cursorPosition = controllerPos + Vector3.Transform(new Vector3(0f, 0f, length), controllerRot);
        if (laser == null) return;
        laser.PositionCount = 2;
        laser.SetPosition(0, controllerPos + Vector3.Transform(new Vector3(0f, 0f, 0.05f), controllerRot));
        laser.SetPosition(1, cursorPosition);
        laser.Enabled = visible;
    }

    private void UpdateInfoLabels(GrabObject grabbed)
    {
        if (objectNameLabel != null) objectNameLabel.Text = grabbed.ObjectName;
        if (objectInstructionsLabel != null) objectInstructionsLabel.Text = grabObject.IsAlive() ? grabbed.ObjectInstructions : GrabHint;
    }

    private void GrabHoverObject(SceneObject grabbed, Vector3 controllerPos, Quaternion controllerRot)
    {
        var inverse = Quaternion.Inverse(controllerRot);
        // Expressed in the controller's axes, so that controllerPos plus the rotated offset gives
        // back the object's present position and nothing jumps at the grab.
        localGrabOffset = Vector3.Transform(grabbed.Transform.Position - controllerPos, inverse);
        localGrabRotation = inverse * grabbed.Transform.Rotation;
        rotationOffset = 0f;
        var grab = grabbed.GetComponent<GrabObject>();
        if (grab != null)
        {
            grab.Grab(controller);
            // Recorded again after the grab handlers have run, so a turn made by one of them
            // counts as part of the starting rotation.
            grab.grabbedRotation = grabbed.Transform.Rotation;
            UpdateInfoLabels(grab);
        }
        handGrabPosition = controllerPos;
        handGrabRotation = controllerRot;
        var camera = Camera.Main;
        if (camera == null) return;
        camGrabPosition = camera.Transform.Position;
        camGrabRotation = camera.Transform.Rotation;
    }

    private void ManipulateObject(SceneObject obj, Vector3 controllerPos, Quaternion controllerRot)
    {
        var stick = TavInput.Get(TavAxis2D.PrimaryThumbstick, controller);
        var s = Math.Clamp(grabTime, 0f, 1f);
        var t = obj.Transform;
        var grab = obj.GetComponent<GrabObject>();
        // An object without a GrabObject is moved as the Default type.
        switch (grab?.objectManipulationType ?? ManipulationType.Default)
        {
            case ManipulationType.ForcedHand:
                // Blends from the current pose each frame; as s climbs to 1 the object closes in
                // on the hand and then stays locked to it.
                t.Position = Vector3.Lerp(t.Position, controllerPos, s);
                t.Rotation = Quaternion.Lerp(t.Rotation, controllerRot, grabTime);
                break;
            case ManipulationType.DollyHand:
                // Sideways and vertical offsets are dropped, which centres the object on the ray.
                // A full stick moves it 0.01 per frame, between 0.1 and 2.
                localGrabOffset = new Vector3(0f, 0f, Math.Clamp(localGrabOffset.Z + 0.01f * stick.Y, 0.1f, 2f));
                t.Position = Vector3.Lerp(t.Position, controllerPos + Vector3.Transform(localGrabOffset, controllerRot), s);
                t.Rotation = Quaternion.Lerp(t.Rotation, controllerRot, grabTime);
                break;
            case ManipulationType.DollyAttached:
                t.Position = controllerPos + Vector3.Transform(localGrabOffset, controllerRot);
                t.Rotation = controllerRot * localGrabRotation;
                // Changes the offset after the pose was set, so the push or pull shows in the next
                // frame.
                ClampGrabOffset(ref localGrabOffset, stick.Y);
                break;
            case ManipulationType.HorizontalScaled:
            case ManipulationType.VerticalScaled:
                t.Position = controllerPos + Vector3.Transform(localGrabOffset, controllerRot);
                t.Rotation = ScaledRotation(grab!);
                // The index trigger switches the stick's job: held, it turns the object and moves
                // it along the ray; released, it resizes the width and depth.
                if (TavInput.Get(TavButton.PrimaryIndexTrigger, controller))
                {
                    rotationOffset -= stick.X;
                    ClampGrabOffset(ref localGrabOffset, stick.Y);
                }
                else
                {
                    // The height is kept: a zero scale would make the object's transform singular.
                    var scale = t.LocalScale;
                    t.LocalScale = new Vector3(MathF.Max(0.1f, scale.X + 0.01f * stick.X), scale.Y, MathF.Max(0.1f, scale.Z + 0.01f * stick.Y));
                }
                break;
            case ManipulationType.Menu:
                // The target depends only on poses from the grab, so the object settles 0.4 m
                // ahead of where the hand was and does not follow it afterwards.
                var target = handGrabPosition + 0.4f * Vector3.Transform(Vector3.UnitZ, handGrabRotation);
                t.Position = Vector3.Lerp(t.Position, target, s);
                t.Rotation = Quaternion.Lerp(t.Rotation, Rot.LookRotation(target - camGrabPosition), grabTime);
                break;
            default:
                t.Position = controllerPos + Vector3.Transform(localGrabOffset, controllerRot);
                // The turn is added to the object's current rotation, so the controller's own
                // rotation moves the object around but does not turn it.
                t.Rotate(new Vector3(0f, -stick.X, 0f));
                ClampGrabOffset(ref localGrabOffset, stick.Y);
                break;
        }
    }

    private Quaternion ScaledRotation(GrabObject grab)
    {
        // The rotation is rebuilt each frame from the one recorded at the grab plus the gathered
        // yaw, so tilting the wrist has no effect on it.
        var yaw = Rot.AngleAxis(rotationOffset, Vector3.UnitY);
        var f = Vector3.Transform(Vector3.UnitZ, grab.grabbedRotation);
        if (grab.objectManipulationType == ManipulationType.HorizontalScaled)
            return yaw * Rot.LookRotation(new Vector3(f.X, 0f, f.Z));
        var u = Vector3.Transform(Vector3.UnitY, grab.grabbedRotation);
        var up = new Vector3(u.X, 0f, u.Z);
        // An upright object has no level up direction; its level forward stands in.
        if (up.Length() < 1e-5f) up = new Vector3(f.X, 0f, f.Z);
        // The object's forward axis points straight up and its up direction stays level, so only
        // the yaw can change.
        return Rot.LookRotation(Vector3.UnitY, Vector3.Transform(up, yaw));
    }

    private void ReleaseObject()
    {
        var grab = grabObject.IsAlive() ? grabObject.GetComponent<GrabObject>() : null;
        if (grab != null)
        {
            if (grab.objectManipulationType == ManipulationType.Menu)
            {
                // Menu leaves localGrabOffset untouched, so this gives exactly the pose the object
                // had when it was grabbed. It is restored before Release, so the handlers see the
                // final pose.
                grab.Transform.Position = handGrabPosition + Vector3.Transform(localGrabOffset, handGrabRotation);
                grab.Transform.Rotation = handGrabRotation * localGrabRotation;
            }
            grab.Release();
        }
        grabObject = null;
    }

    /// <summary>
    /// Moves the held object along the controller's forward axis by the stick, never to 0.1 m or closer; an object
    /// already that close may still be pushed away.
    /// </summary>
    private static void ClampGrabOffset(ref Vector3 localOffset, float thumbY)
    {
        var z = localOffset.Z + 0.01f * thumbY;
        // From 0.105 a full pull gives 0.095, which is refused. From 0.05 a full push gives 0.06,
        // which is accepted because it leads away from the hand.
        if (z > 0.1f || z > localOffset.Z) localOffset = new Vector3(localOffset.X, localOffset.Y, z);
    }

    /// <summary>
    /// Keeps the ray and the touch sphere from picking colliders that belong to the manipulator
    /// itself.
    /// </summary>
    private bool IsOwn(Collider collider) => collider.Transform.IsChildOf(Transform);
}
