/*
 * Grips a product with the rig's right hand, moves the player by walking, snap turn or teleport,
 * and compares the product's place in the hand before and after. HoldProduct gives each test its
 * held object, and InHand turns the object's world position into hand coordinates, so the player's
 * own movement drops out of the comparison. The last test lets go first and checks that the object
 * then stays behind.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Scenes.Rig;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>A held object kept with the hand while the player walks or snap-turns.</summary>
public class GrabLockTests : RigWorldTest
{
    private readonly Grabber _right;

    public GrabLockTests()
    {
        _right = SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.GetComponentInChildren<Grabber>()!;
    }

    /// <summary>
    /// Given in the headset's pose space and not in world space, so the world position of the hand
    /// follows the player.
    /// </summary>
    private static readonly Vector3 HandInRig = new(0.25f, 1.2f, 0.4f);

    /// <summary>A product right at the hand, grabbed and settled.</summary>
    private Grabbable HoldProduct(GrabPhysics physics)
    {
        Headset.RightHand.SetPose(HandInRig, Quaternion.Identity);
        Step();
        var obj = new SceneObject("vase");
        obj.Transform.Position = _right.Transform.Position + new Vector3(0.03f, 0f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 3f;
        // With gravity off, the object does not sag in the hand or fall once dropped, which would
        // blur the small distances measured here.
        body.UseGravity = false;
        var grabbable = obj.AddComponent<Grabbable>();
        grabbable.GrabPhysics = physics;
        Step();
        Headset.RightHand.SetGrip(1f);
        // Gives the grab time to settle, so that the place in the hand measured afterwards is a
        // steady reference.
        Step(30);
        Assert.Same(grabbable, _right.HeldGrabbable);
        return grabbable;
    }

    /// <summary>
    /// Stays constant as long as hand and object move together, wherever the player stands and
    /// whichever way the player faces.
    /// </summary>
    private Vector3 InHand(Grabbable g) => _right.Transform.InverseTransformPoint(g.Transform.Position);

    [Theory]
    [InlineData(GrabPhysics.Velocity)]
    [InlineData(GrabPhysics.PhysicsJoint)]
    [InlineData(GrabPhysics.Kinematic)]
    public void Walking_keeps_a_held_object_where_the_hand_holds_it(GrabPhysics physics)
    {
        var vase = HoldProduct(physics);
        Vector3 held = InHand(vase);
        int moves = 0;
        SmoothLocomotion.OnAfterMove += () => moves++;

        // Keeps the largest error over all 90 frames, so a lag that appears for a single frame and
        // then recovers still fails the test.
        float worst = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            Walk(new Vector2(0f, 1f));
            worst = MathF.Max(worst, Vector3.Distance(InHand(vase), held));
        }

        // Guards against an empty success: if the player had not moved, the object would have kept
        // its place anyway.
        Assert.True(moves > 60);
        Assert.True(Player.Transform.Position.Z > 1f, "the player walked forward");
        Assert.True(worst < 0.005f, $"{physics}: the object was {worst:F4} m off its place in the hand");
        Assert.True(vase.BeingHeld);
    }

    [Fact]
    public void A_snap_turn_carries_the_held_object_round_with_the_hand_and_gives_it_its_parent_back()
    {
        var vase = HoldProduct(GrabPhysics.Velocity);
        Vector3 held = InHand(vase);
        Transform? parent = vase.Transform.Parent;
        float yaw = Yaw;

        Turn(1f);

        Assert.True(MathF.Abs(Mathf.DeltaAngle(yaw, Yaw)) > 40f, "the player turned");
        // Checked tightly right after the turn; the looser 0.01 below allows for the physics
        // taking over again during five more frames.
        Assert.True(Vector3.Distance(InHand(vase), held) < 0.002f);
        Assert.Same(parent, vase.Transform.Parent);
        Turn(0f, frames: 5);
        Assert.True(Vector3.Distance(InHand(vase), held) < 0.01f);
    }

    [Fact]
    public void A_teleport_takes_the_held_object_along_exactly_where_the_hand_holds_it_and_gives_it_its_parent_back()
    {
        // The rig is switched to teleporting before the product is grabbed, so the change itself
        // happens with an empty hand.
        Player.GetComponent<LocomotionManager>()!.ChangeLocomotion(LocomotionKind.Teleport, false);
        var vase = HoldProduct(GrabPhysics.Velocity);
        Vector3 held = InHand(vase);
        Transform? parent = vase.Transform.Parent;
        Transform? parentDuringJump = null;
        // NaN marks that After has not run yet. The loop below waits on it for up to 120 frames,
        // and since NaN < 0.002 is false, a teleport that never finishes fails the test.
        float offAfterJump = float.NaN;
        // Registered after the grab, so these run after the object's own lock and unlock.
        PlayerTeleport.OnBeforeTeleport += Before;
        PlayerTeleport.OnAfterTeleport += After;
        try
        {
            Player.GetComponent<PlayerTeleport>()!.TeleportPlayer(new Vector3(3f, 0f, 4f), Rot.Euler(0f, 90f, 0f));
            for (int i = 0; i < 120 && float.IsNaN(offAfterJump); i++) Step();
        }
        finally
        {
            PlayerTeleport.OnBeforeTeleport -= Before;
            PlayerTeleport.OnAfterTeleport -= After;
        }

        // The player's own height is used for Y, so the check covers only the horizontal position.
        Assert.True(Vector3.Distance(Player.Transform.Position, new Vector3(3f, Player.Transform.Position.Y, 4f)) < 0.01f);
        // For the jump itself the object is a child of the hand, which is what carries it along
        // exactly.
        Assert.Same(_right.Transform, parentDuringJump);
        Assert.True(offAfterJump < 0.002f, $"{offAfterJump:F4} m off its place in the hand");
        Assert.Same(parent, vase.Transform.Parent);
        Step(5);
        Assert.True(vase.BeingHeld);
        Assert.True(Vector3.Distance(InHand(vase), held) < 0.01f);

        void Before() => parentDuringJump = vase.Transform.Parent;
        void After() => offAfterJump = Vector3.Distance(InHand(vase), held);
    }

    [Fact]
    public void A_dropped_object_no_longer_listens_to_the_rig()
    {
        var vase = HoldProduct(GrabPhysics.Velocity);
        Headset.RightHand.SetGrip(0f);
        Step();
        Assert.False(vase.BeingHeld);
        Vector3 before = vase.Transform.Position;
        // Removes any speed left from the release, so movement measured after this would have to
        // come from the rig.
        vase.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        Walk(new Vector2(0f, 1f), frames: 20);

        Assert.Null(vase.Transform.Parent);
        Assert.True(Vector3.Distance(before, vase.Transform.Position) < 0.05f);
    }
}
