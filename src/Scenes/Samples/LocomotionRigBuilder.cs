/*
 * Builds the whole locomotion player on one inactive object and activates it only when complete.
 * Build names the layers, sizes the capsule, hangs the camera rig inside it, then adds the
 * movement components and the teleport handlers. Where a handler family has alternatives, one is
 * left enabled and the rest go through AddDisabled, ready to be switched on. The helper methods
 * make the visible body, the hand models, and the destination and laser templates that the
 * teleport components refer to. The returned LocomotionController holds the rig, capsule and
 * mover.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// Builds the locomotion sample's player: a rigidbody capsule carrying the headset's camera rig, the stick mover and
/// camera constraint, the teleport state machine with every handler of each family (the sample menu enables one
/// per family), the destination indicator and aim line templates, and the screen fade.
/// </summary>
public static class LocomotionRigBuilder
{
    public const string PlayerName = Varnix.ToolkitNames.PlayerController;
    public const string PlayerLayerName = "Player";
    /// <summary>
    /// A layer index, not a mask: shift it before using it in one, so 9 becomes 1 &lt;&lt; 9 = 512.
    /// </summary>
    public const int PlayerLayer = 9;
    public const string NodeLayerName = "TeleportNode";
    public const int NodeLayer = 8;

    /// <summary>The geometry the aim, the landing test and the head collide with.</summary>
    public static int GeometryMask => 1 << Layers.Default;

    /// <summary>
    /// Takes the point under the player's feet, whereas the player's own origin is the middle of
    /// the capsule.
    /// </summary>
    public static LocomotionController Build(Vector3 floorPosition)
    {
        Layers.SetName(PlayerLayer, PlayerLayerName);
        Layers.SetName(NodeLayer, NodeLayerName);

        const float height = 1.85f;
        var player = new SceneObject(PlayerName) { Layer = PlayerLayer, Tag = "Player" };
        // Everything wakes together once the rig is complete, so the state machine finds its templates.
        player.SetActive(false);
        // Raises the origin by half the height so that the capsule's bottom touches the floor:
        // with a floor at y = 0, the origin is at 0.925.
        player.Transform.Position = floorPosition + new Vector3(0f, height * 0.5f, 0f);
        var body = player.AddComponent<Rigidbody>();
        // Without this, contacts would tip the capsule over and the camera with it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Mass = 70f;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = 0.3f;

        var rig = TavCameraRig.Create(player.Transform.Position, Quaternion.Identity);
        rig.Transform.SetParent(player.Transform, false);
        // Undoes the half-height lift, so the rig's origin is back at floor level, where tracked
        // head heights are measured from. It also replaces the position passed to Create, which
        // the parenting does not preserve.
        rig.Transform.LocalPosition = new Vector3(0f, -height * 0.5f, 0f);
        var eye = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        eye.ClearColor = new Color(0.62f, 0.7f, 0.78f);
        // The eye stands inside the body; the room monitor shows it.
        eye.CullingMask = ~(1 << PlayerLayer);
        Body(player);
        rig.SceneObject.AddComponent<TavScreenFade>();
        Hand(rig.LeftHandAnchor!, "LeftHandModel");
        Hand(rig.RightHandAnchor!, "RightHandModel");

        var mover = player.AddComponent<SimpleCapsuleWithStickMovement>();
        mover.CameraRig = rig;
        mover.Speed = 1.6f;
        var constraint = player.AddComponent<CharacterCameraConstraint>();
        constraint.CameraRig = rig;
        // Leaves out the player layer, so the visible body cannot count as an obstacle to the
        // head.
        constraint.CollideLayers = GeometryMask;
        constraint.HeightOffset = 0.25f;
        constraint.MinimumHeight = 1f;
        constraint.MaximumHeight = 2.3f;

        var controller = player.AddComponent<LocomotionController>();
        controller.CameraRig = rig;
        controller.CharacterController = capsule;
        controller.PlayerController = mover;

        player.AddComponent<LocomotionTeleport>().TeleportDestinationPrefab = DestinationTemplate();

        var halo = player.AddComponent<TeleportInputHandlerHalo>();
        halo.LeftHand = rig.LeftHandAnchor;
        halo.RightHand = rig.RightHandAnchor;
        halo.AimingController = TavController.Halo;
        halo.InputMode = HaloInputMode.ThumbstickTeleportForwardBackOnly;
        halo.AimButton = TavRawButton.A;
        halo.TeleportButton = TavRawButton.A;

        // The parabolic aim is the active one. The laser aim is added disabled with the same Range
        // of 12, and both are served by the single aim visual below.
        var parabolic = player.AddComponent<TeleportAimHandlerParabolic>();
        parabolic.Range = 12f;
        parabolic.AimStep = 0.25f;
        parabolic.AimVelocity = 0.8f;
        var laserAim = AddDisabled<TeleportAimHandlerLaser>(player);
        laserAim.Range = 12f;
        player.AddComponent<TeleportAimVisualLaser>().LaserPrefab = LaserTemplate();

        // The three target handlers collide with the same geometry. The node handler also needs a
        // mask for the teleport nodes, 1 << 8 = 256, so node objects have to be on that layer to
        // be found.
        player.AddComponent<TeleportTargetHandlerPhysical>().AimCollisionLayerMask = GeometryMask;
        var node = AddDisabled<TeleportTargetHandlerNode>(player);
        node.AimCollisionLayerMask = GeometryMask;
        node.TeleportLayerMask = 1 << NodeLayer;
        AddDisabled<TeleportTargetHandlerNavMesh>(player).AimCollisionLayerMask = GeometryMask;

        // The thumbstick orientation starts enabled, as does the blink among the transitions. When
        // switching, disable the current handler as well, so that a family never has two running.
        player.AddComponent<TeleportOrientationHandlerThumbstick>().Thumbstick = TavController.Halo;
        AddDisabled<TeleportOrientationHandlerHMD>(player);
        AddDisabled<TeleportOrientationHandler360>(player);

        player.AddComponent<TeleportTransitionBlink>();
        AddDisabled<TeleportTransitionInstant>(player);
        AddDisabled<TeleportTransitionWarp>(player);
        // Must stay last: this wakes the components, and they expect the rig, templates and masks
        // to be set by then.
        player.SetActive(true);
        return controller;
    }

    public const string BodyName = "Body";

    /// <summary>The character's capsule made visible, rebuilt whenever the capsule changes size.</summary>
    private static void Body(SceneObject player)
    {
        // The player layer keeps this body out of the eye camera, whose culling mask excludes that
        // layer, while cameras that include it still draw it.
        var body = new SceneObject(BodyName) { Layer = PlayerLayer };
        body.Transform.SetParent(player.Transform, false);
        // Left without a mesh here, because CharacterCapsule generates one from the capsule's
        // size.
        body.AddComponent<MeshFilter>();
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Lit, "Body") { Color = new Color(0.95f, 0.55f, 0.2f) };
        var capsule = body.AddComponent<CharacterCapsule>();
        capsule.SubdivisionsU = 6;
        capsule.SubdivisionsV = 24;
    }

    /// <summary>
    /// Call this while the object is inactive, as Build does; the component is then already
    /// disabled when the object wakes.
    /// </summary>
    private static T AddDisabled<T>(SceneObject obj) where T : Component, new()
    {
        var c = obj.AddComponent<T>();
        c.Enabled = false;
        return c;
    }

    private static void Hand(Transform anchor, string name)
    {
        var model = PrimitiveFactory.Create(PrimitiveType.Cube, name, new Color(0.25f, 0.27f, 0.3f));
        model.Transform.SetParent(anchor, false);
        model.Transform.LocalScale = new Vector3(0.06f, 0.04f, 0.14f);
        var pointer = PrimitiveFactory.Create(PrimitiveType.Cube, name + " Tip", new Color(0.95f, 0.55f, 0.2f));
        // Parented to the anchor, not to the model, whose uneven scale would distort it. The
        // model's front is at z = 0.07 and the tip covers 0.065 to 0.095, so it overlaps slightly
        // and sticks out.
        pointer.Transform.SetParent(anchor, false);
        pointer.Transform.LocalPosition = new Vector3(0f, 0f, 0.08f);
        pointer.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.03f);
    }

    /// <summary>
    /// The ring and the arrow are separate children, so the arrow can be turned without moving the
    /// ring.
    /// </summary>
    private static TeleportDestination DestinationTemplate()
    {
        var root = new SceneObject("TeleportDestination");
        var destination = root.AddComponent<TeleportDestination>();

        var ring = PrimitiveFactory.Create(PrimitiveType.Cylinder, "PositionIndicator", new Color(0.2f, 0.85f, 0.95f));
        ring.Transform.SetParent(root.Transform, false);
        ring.Transform.LocalScale = new Vector3(0.6f, 0.01f, 0.6f);
        destination.PositionIndicator = ring.Transform;

        var orientation = new SceneObject("OrientationIndicator");
        orientation.Transform.SetParent(root.Transform, false);
        var arrow = PrimitiveFactory.Create(PrimitiveType.Cube, "Arrow", new Color(1f, 0.95f, 0.3f));
        arrow.Transform.SetParent(orientation.Transform, false);
        // At 0.6 long and centred 0.3 ahead, the shaft starts at the indicator's origin, so
        // turning the parent sweeps the arrow around the ring's centre.
        arrow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.3f);
        arrow.Transform.LocalScale = new Vector3(0.08f, 0.03f, 0.6f);
        var head = PrimitiveFactory.Create(PrimitiveType.Cube, "Arrow Head", new Color(1f, 0.95f, 0.3f));
        head.Transform.SetParent(orientation.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.6f);
        // Turned by 45 degrees, the square head points a corner forwards. Half its diagonal is
        // about 0.14, so the arrow ends near z = 0.74.
        head.Transform.LocalRotation = Engine.Mathematics.Rot.Euler(0f, 45f, 0f);
        head.Transform.LocalScale = new Vector3(0.2f, 0.03f, 0.2f);
        destination.OrientationIndicator = orientation.Transform;
        return destination;
    }

    private static LineRenderer LaserTemplate()
    {
        var obj = new SceneObject("TeleportLaser");
        var line = obj.AddComponent<LineRenderer>();
        line.StartWidth = 0.02f;
        line.EndWidth = 0.02f;
        line.SharedMaterial = new Material(Material.Unlit, "Teleport Laser") { Color = TeleportAimVisualLaser.InvalidColor };
        // With no points, the line draws nothing until an aim supplies some.
        line.PositionCount = 0;
        return line;
    }
}
