using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A training dummy on a post whose right arm hangs on a spring at the shoulder: pulled off past its joint's breaking
/// distance, the arm on the body disappears, a stump shows and a loose arm is put in the pulling hand. The player's body
/// never collides with the dummy.
/// </summary>
public static class LimbDummy
{
    public const string Name = "Limb Dummy";
    public const string ArmName = "Dummy Right Arm";
    public const string LooseArmName = "Loose Arm";
    public const string StumpName = "Dummy Stump";

    public static readonly Vector3 Position = new(-2.2f, 0f, 0.6f);
    private static readonly Color Cloth = new(0.75f, 0.68f, 0.5f);
    private static readonly Vector3 ArmSize = new(0.09f, 0.45f, 0.09f);

    public static void Build()
    {
        var dummy = new SceneObject(Name);
        dummy.Transform.Position = Position;
        RoomSolids.Box("Dummy Post", Position + new Vector3(0f, 0.45f, 0f), new Vector3(0.06f, 0.9f, 0.06f), new Color(0.3f, 0.3f, 0.32f),
            dummy.Transform);
        RoomSolids.Box("Dummy Torso", Position + new Vector3(0f, 1.2f, 0f), new Vector3(0.36f, 0.6f, 0.2f), Cloth, dummy.Transform);
        WeaponTemplates.Shape(PrimitiveType.Sphere, "Dummy Head", Cloth, dummy.Transform, new Vector3(0f, 1.65f, 0f), new Vector3(0.22f))
            .AddComponent<SphereCollider>();
        RoomSolids.Box("Dummy Left Arm", Position + new Vector3(-0.24f, 1.22f, 0f), ArmSize, Cloth, dummy.Transform);
        dummy.AddComponent<RagdollHelper>();

        var shoulder = Position + new Vector3(0.24f, 1.22f, 0f);
        var stump = WeaponTemplates.Shape(PrimitiveType.Cylinder, StumpName, new Color(0.7f, 0.15f, 0.12f), dummy.Transform,
            new Vector3(0.24f, 1.44f, 0f), new Vector3(0.09f, 0.01f, 0.09f));
        stump.SetActive(false);

        // The limb sets the arm it hands over to a scale of one, so the arm's shape is a child.
        var loose = new SceneObject(LooseArmName);
        loose.Transform.Position = shoulder;
        loose.AddComponent<BoxCollider>().Size = ArmSize;
        WeaponTemplates.Shape(PrimitiveType.Cube, LooseArmName + " Shape", Cloth, loose.Transform, Vector3.Zero, ArmSize);
        loose.AddComponent<Rigidbody>().Mass = 0.5f;
        // It waits, switched off, at the shoulder: handed over from there it snaps into the hand rather than hang at arm's length.
        loose.AddComponent<Grabbable>().GrabMechanic = GrabMechanic.Snap;
        loose.SetActive(false);

        var arm = RoomSolids.Box(ArmName, shoulder, ArmSize, Cloth, dummy.Transform);
        arm.AddComponent<Rigidbody>().Mass = 0.5f;
        var spring = arm.AddComponent<SpringJoint>();
        spring.Spring = 60f;
        spring.Damper = 2f;
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = shoulder;
        var limb = arm.AddComponent<DetachableLimb>();
        limb.ShrinkBone = arm.Transform;
        limb.ReplaceGrabbableWith = loose;
        limb.EnableOnDetach = stump;
        var breaker = arm.AddComponent<JointBreaker>();
        breaker.OnBreakEvent = new GrabberEvent();
        breaker.OnBreakEvent.AddListener(limb.DoDismemberment);
        arm.AddComponent<Grabbable>();
        RoomLabel.Build(Name + " Label", "Pull the arm off", Position + new Vector3(0.25f, 1.85f, -0.1f), 0.035f, Rot.Euler(0f, -50f, 0f));
    }
}
