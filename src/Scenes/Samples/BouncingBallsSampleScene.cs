/*
 * Builds a scene in which scanned room parts become solid, faintly tinted boxes and a thrown ball
 * can bounce off them. Build sets up the stage first, because the camera rig it returns supplies
 * the hand anchor and tracking space needed later. Solid then dresses the plane and volume
 * templates handed to the scene manager, while Ball assembles the template handed to the ball
 * manager. One physics material is shared by the ball and the room parts, so changing it alters
 * both sides of a contact.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The bouncing-ball sample: the captured room's surfaces (drawn faintly over the passthrough grey) are solid; the
/// right trigger makes a ball appear in the right hand and throws it on release. A ball hidden from the eyes
/// turns dark, bounces with a click and pops five seconds after the throw.
/// </summary>
public static class BouncingBallsSampleScene
{
    public const string Name = "samples-bouncing-balls";
    public const string ManagerName = "BouncingBallMgr";
    public const string BallPath = "samples/scene/Ball";
    public const float BallRadius = 0.05f;

    public static readonly Color BallColor = new(1f, 0.45f, 0.2f);
    /// <summary>
    /// The alpha of 0.6 only shows because this colour goes on a transparent material; the visible
    /// ball uses an opaque lit one.
    /// </summary>
    public static readonly Color HiddenBallColor = new(0.3f, 0.15f, 0.4f, 0.6f);
    public static readonly Color SurfaceColor = new(0.7f, 0.85f, 1f, 0.18f);
    public static readonly Color FurnitureColor = new(1f, 0.8f, 0.4f, 0.3f);

    public static void Build()
    {
        var rig = SampleStage.Build(SampleStage.PassthroughBackground);
        // Maximum takes the larger bounciness of two touching colliders, so meeting a surface of
        // 0.2 still uses 0.8.
        var bouncy = new PhysicMaterial("Room") { Bounciness = 0.8f, DynamicFriction = 0.3f, StaticFriction = 0.3f, BounceCombine = PhysicMaterialCombine.Maximum };

        var scene = new SceneObject(SceneModelSampleScene.ManagerName);
        var manager = scene.AddComponent<TavSceneManager>();
        manager.PlanePrefab = SceneAnchorTemplates.Plane("samples/scene/SolidPlane", o => Solid(o, SurfaceColor, bouncy, plane: true));
        manager.VolumePrefab = SceneAnchorTemplates.Volume("samples/scene/SolidVolume", o => Solid(o, FurnitureColor, bouncy, plane: false));
        scene.AddComponent<TavSceneModelLoader>();
        scene.AddComponent<RequestCaptureFlow>();

        var pivot = new SceneObject("RightControllerPivot");
        pivot.Transform.SetParent(rig.RightHandAnchor, false);
        // Parented without keeping the world pose, the pivot follows the right hand, offset 8 cm
        // along the anchor's local z axis.
        pivot.Transform.LocalPosition = new Vector3(0f, 0f, 0.08f);

        var mgr = new SceneObject(ManagerName).AddComponent<BouncingBallMgr>();
        mgr.trackingspace = rig.TrackingSpace;
        mgr.rightControllerPivot = pivot;
        mgr.actionBtn = TavRawButton.RIndexTrigger;
        mgr.ball = Ball(bouncy);

        SampleHint.Build("Bouncing balls", "Right trigger: hold for a ball, release to throw    Start (left menu): next sample");
        SampleSamplerRig.Build(SceneModelSampleScene.SampleScenes);
    }

    private static SceneObject Ball(PhysicMaterial bouncy)
    {
        var ball = Resources.NewDetachedObject("Ball");
        ball.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Sphere);
        // The renderer and visibleMat share this one instance, so the ball starts with the look
        // its logic treats as visible.
        var visible = new Material(Material.Lit, "Ball") { Color = BallColor };
        ball.AddComponent<MeshRenderer>().SharedMaterial = visible;
        // Scaling by twice the radius turns a sphere of unit diameter into a ball 0.1 m across.
        ball.Transform.LocalScale = new Vector3(BallRadius * 2f);
        ball.AddComponent<SphereCollider>().SharedMaterial = bouncy;
        var body = ball.AddComponent<Rigidbody>();
        // While kinematic, the ball ignores gravity and contact forces; it can only fly once this
        // flag is cleared.
        body.IsKinematic = true;
        body.Mass = 0.1f;
        // Continuous detection sweeps the path between physics steps, so a fast ball this small
        // does not skip through a thin surface.
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var source = ball.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        var logic = ball.AddComponent<BouncingBallLogic>();
        logic.loadball = SampleSounds.Tone("loadball", 300f, 600f, 0.15f);
        logic.bounce = SampleSounds.Tone("bounce", 900f, 500f, 0.06f, 0.35f);
        logic.pop = SampleSounds.Tone("pop", 1400f, 200f, 0.25f);
        logic.visibleMat = visible;
        logic.hiddenMat = new Material(Material.Transparent, "Hidden ball") { Color = HiddenBallColor };
        Resources.RegisterTemplate(BallPath, ball);
        return ball;
    }

    /// <summary>A room part that balls bounce off: a faint visual and a box collider, both sized to the part at start.</summary>
    private static void Solid(SceneObject anchor, Color color, PhysicMaterial material, bool plane)
    {
        anchor.AddComponent<BoxCollider>().SharedMaterial = material;
        anchor.AddComponent<SceneAnchorSizer>();
        var visual = Resources.NewDetachedObject("Visual");
        visual.Transform.SetParent(anchor.Transform, false);
        var shape = Resources.NewDetachedObject("Shape");
        shape.Transform.SetParent(visual.Transform, false);
        // The flattening sits on the child, so a scale set on Visual multiplies it: with a z scale
        // of 1 there, a plane is drawn 1 cm thick. Volumes keep the full unit cube.
        if (plane) shape.Transform.LocalScale = new Vector3(1f, 1f, 0.01f);
        shape.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(PrimitiveType.Cube);
        shape.AddComponent<MeshRenderer>().SharedMaterial = new Material(Material.Transparent, "Room part") { Color = color };
    }
}
