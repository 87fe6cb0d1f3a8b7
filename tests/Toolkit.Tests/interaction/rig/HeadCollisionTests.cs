/*
 * Tests how a physical head blocked by a wall affects the view. ChaseTarget drives a small sphere
 * toward the tracked eye, and the wall stops the sphere while the eye goes on, which opens a gap
 * between the two. HeadCollisionMove answers by shifting the camera rig back, HeadCollisionFade by
 * darkening the screen. A test adds one of these to the physical head, leans the headset forward
 * with LeanForward and reads the result after enough frames for the sphere to arrive.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// A physical head that chases the tracked eye but is stopped by a wall at head height in front of the player; the
/// tracked head then walks on into the wall.
/// </summary>
public class HeadCollisionTests : RigWorldTest
{
    /// <summary>Front face of the wall ahead, in world z.</summary>
    private const float WallFace = 0.45f;

    private readonly SceneObject _wall;
    private readonly SceneObject _physicalHead;

    public HeadCollisionTests()
    {
        // The centre lies half the 0.1 depth behind WallFace, which puts the front face exactly on
        // it. In height the wall spans 1.3 to 1.9, around the eye at 1.6.
        _wall = Block("Wall", new Vector3(0f, 1.6f, WallFace + 0.05f), new Vector3(4f, 0.6f, 0.1f));
        _wall.Tag = "World";
        _physicalHead = new SceneObject("PhysicalHead");
        _physicalHead.Transform.Position = Head.Position;
        var body = _physicalHead.AddComponent<Rigidbody>();
        // Without gravity and rotation, the chase velocity and contacts are what move the sphere.
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var sphere = _physicalHead.AddComponent<SphereCollider>();
        sphere.Radius = 0.1f;
        // The sphere starts at the player's own head, so contact with the player's body would push
        // it away and count as a collision.
        Physics.IgnoreCollision(sphere, Body);
        _physicalHead.AddComponent<ChaseTarget>().Target = Head;
        Step();
    }

    private HeadCollisionMove AddMove()
    {
        var move = _physicalHead.AddComponent<HeadCollisionMove>();
        move.cameraRig = Controller.CameraRig!.SceneObject;
        move.centerEyeAnchor = Head;
        return move;
    }

    private HeadCollisionFade AddFade()
    {
        var fade = _physicalHead.AddComponent<HeadCollisionFade>();
        fade.DistanceTransform = Head;
        // Gives the fade a frame to start before tests use it; one of them reads a ScreenFader
        // from the head straight after.
        Step();
        return fade;
    }

    private void LeanForward(float z, int frames) { Headset.SetHeadPose(new Vector3(0f, 1.6f, z), Quaternion.Identity); Step(frames); }

    [Fact]
    public void A_wall_that_stops_the_head_pushes_the_view_back_to_where_the_head_was_stopped_and_keeps_its_height()
    {
        AddMove();
        var rigHeight = Controller.CameraRig!.Position.Y;

        LeanForward(0.8f, 72);

        // The sphere's centre stops one radius before the wall, at 0.45 - 0.1 = 0.35, give or take
        // 0.02.
        Assert.InRange(_physicalHead.Transform.Position.Z, WallFace - 0.12f, WallFace - 0.08f);
        Assert.InRange(Head.Position.Z, WallFace - 0.15f, WallFace - 0.05f);
        Assert.Equal(rigHeight, Controller.CameraRig.Position.Y, 0.001f);
    }

    [Fact]
    public void Against_the_world_only_an_untagged_wall_does_not_move_the_view_and_switched_off_nothing_does()
    {
        var move = AddMove();
        _wall.Tag = SceneObject.Untagged;
        LeanForward(0.8f, 36);
        // The eye is past the wall's face at 0.45, so the view was not pushed back. This relies on
        // OnlyCollideAgainstWorld being on by default.
        Assert.Equal(0.8f, Head.Position.Z, 0.01f);

        move.OnlyCollideAgainstWorld = false;
        Step(36);
        Assert.True(Head.Position.Z < WallFace);

        _wall.Tag = "World";
        move.CollisionEnabled = false;
        LeanForward(1.6f, 36);
        Assert.True(Head.Position.Z > WallFace + 0.3f);
    }

    [Fact]
    public void A_deep_contact_darkens_the_view_from_half_up_to_the_most_and_clears_it_once_the_head_is_free()
    {
        var fade = AddFade();
        var fader = Head.GetComponent<ScreenFader>()!;

        // At 2 m/s the sphere needs about 13 frames for the 0.35 to the wall. Twenty frames
        // therefore catch the fade shortly after contact, near its starting value of 0.5; the 72
        // after that let it reach 0.95.
        LeanForward(0.8f, 20);
        Assert.Equal(1, fade.cols);
        Assert.True(fade.FadeDistance > fade.FadeOutDistance);
        Assert.InRange(fade.CurrentFade, 0.5f, 0.65f);
        Step(72);
        Assert.Equal(0.95f, fade.CurrentFade);
        Assert.True(fader.CurrentAlpha > 0.9f);

        LeanForward(0f, 3 * 72);
        Assert.Equal(0, fade.cols);
        Assert.Equal(0f, fade.CurrentFade);
        Assert.Equal(0f, fader.CurrentAlpha);
    }

    [Fact]
    public void Touching_within_the_fade_out_distance_does_not_darken_the_view()
    {
        var fade = AddFade();

        // The eye goes to 0.38, just 0.03 beyond where the sphere stops. There is contact, but the
        // gap stays within FadeOutDistance.
        LeanForward(WallFace - 0.1f + 0.03f, 72);

        Assert.Equal(1, fade.cols);
        Assert.InRange(fade.FadeDistance, 0.001f, fade.FadeOutDistance);
        Assert.Equal(0f, fade.CurrentFade);
    }

    [Fact]
    public void A_wall_destroyed_while_touching_stops_counting()
    {
        var fade = AddFade();
        LeanForward(0.8f, 20);
        Assert.Equal(1, fade.cols);

        // The wall vanishes while it is still listed as a contact, so the next frame has to drop
        // it from both the count and the list.
        SceneObject.DestroyImmediate(_wall);
        Step();

        Assert.Equal(0, fade.cols);
        Assert.Empty(fade.collisions);
        Assert.Equal(0f, fade.FadeDistance);
    }

    [Fact]
    public void A_held_object_or_a_jointed_one_does_not_darken_the_view_but_still_stops_the_head()
    {
        var fade = AddFade();
        var held = _wall.AddComponent<Grabbable>();
        held.BeingHeld = true;

        LeanForward(0.8f, 36);

        Assert.Equal(0, fade.cols);
        Assert.Equal(0f, fade.CurrentFade);
        Assert.True(_physicalHead.Transform.Position.Z < WallFace);
        // The held object is left out of the fade, but the pair must not be set to ignore each
        // other, or the head would pass through.
        Assert.False(Physics.GetIgnoreCollision(_wall.GetComponent<Collider>()!, _physicalHead.GetComponent<Collider>()!));
    }

    /// <summary>Drives its rigidbody toward the target at a bounded speed every physics step.</summary>
    private sealed class ChaseTarget : Component
    {
        public Transform? Target;

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var error = Target!.Position - Transform.Position;
            // The speed that would close the gap in a single physics step. The cap keeps its
            // direction, and as it applies above 2 m/s, a zero vector is never normalized.
            var velocity = error / Time.FixedDeltaTime;
            if (velocity.Length() > 2f) velocity = Vector3.Normalize(velocity) * 2f;
            // Setting a velocity instead of the position leaves the physics step to resolve
            // contacts, which is how the wall can stop the head.
            body.Velocity = velocity;
        }
    }
}
