/*
 * Follows an arrow from the string to its target, with simulated hands on the bow and real
 * colliders in its way. `HeldBow` puts a bow in the left hand and `Draw` adds an arrow pulled back
 * by the right, and opening either hand then shoots. Tests about flight and impact mostly skip the
 * bow: `Shot` launches an arrow directly and `Target` builds what it meets. Times are given in
 * frames, 72 to the second, and `Range` keeps direct shots clear of the bow and hands.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The bow held in the left hand, arrows drawn with the right, and arrows in flight against real colliders.</summary>
public class BowTests : ControlsWorldTest
{
    private static readonly Vector3 Range = new(20f, 1f, 0f);

    /// <summary>
    /// The collider and body are added before `Arrow`, so they are there for it to find. Gravity is
    /// off to keep a waiting arrow in place.
    /// </summary>
    private static SceneObject ArrowObject(string name, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.1f);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = 0.05f;
        body.UseGravity = false;
        obj.AddComponent<Arrow>();
        obj.AddComponent<Grabbable>();
        return obj;
    }

    private (Bow bow, Transform knock) HeldBow()
    {
        // Both are filled in by the callback below, which has to run before `Product` returns. The
        // bow then has its knock and rest before it is grabbed.
        Bow bow = null!;
        Transform knock = null!;
        var grab = Product("Longbow", LeftReach, beforeGrab: obj =>
        {
            knock = new SceneObject("Knock").Transform;
            knock.SetParent(obj.Transform, false);
            var rest = new SceneObject("Rest").Transform;
            rest.SetParent(obj.Transform, false);
            // The rest lies 0.3 m in front of the knock, the same length as the full draw that the
            // tests expect.
            rest.LocalPosition = new Vector3(0f, 0f, 0.3f);
            bow = obj.AddComponent<Bow>();
            bow.ArrowKnock = knock;
            bow.ArrowRest = rest;
        });
        // The hand moves half a metre away and back with its grip open, so that it reaches the bow
        // afresh before it closes.
        MoveHand(Left, LeftReach + new Vector3(0f, 0.5f, 0f));
        MoveHand(Left, LeftReach, frames: 2);
        Grip(Left, 1f, frames: 2);
        Assert.True(grab.BeingHeld);
        return (bow, knock);
    }

    /// <summary>Knocks an arrow into the right hand at the string and draws that hand back by the distance.</summary>
    private Arrow Draw(Bow bow, float distance)
    {
        // The arrow waits out at the range for one step, so its components have started before the
        // bow takes it.
        var arrow = ArrowObject("Shaft", Range).GetComponent<Arrow>()!;
        Step();
        // The right grip has to be closed before the arrow is handed over, because an open grip is
        // what releases the string. It closes on the way to a point 0.25 m above the bow.
        Device(Right).SetGrip(1f);
        MoveHand(Right, bow.Transform.Position + new Vector3(0f, 0.25f, 0f));
        // There is no grab area on this bow to notice the hand, so the hand at the string is named
        // directly.
        bow.ClosestGrabber = Right;
        bow.GrabArrow(arrow);
        // The pull goes straight back along the bow's forward axis, so the distance asked for is
        // also the string's distance. Three frames let the knock follow the hand.
        MoveHand(Right, bow.Transform.Position - bow.Transform.Forward * distance, frames: 3);
        return arrow;
    }

    [Fact]
    public void A_release_launches_along_the_arrow_at_the_bow_force_times_the_draw()
    {
        var (bow, knock) = HeldBow();
        var arrow = Draw(bow, 0.2f);
        Assert.Same(arrow, bow.GrabbedArrow);
        Assert.Equal(0.2f, bow.StringDistance, 2);
        // A full draw is 0.3 m, so 0.2 m is two thirds of it, or about 67 percent.
        Assert.Equal(200f / 3f, bow.DrawPercent, 0);
        Assert.Same(bow.Transform, arrow.Transform.Parent);

        // Direction and draw are read before the release, since the shot frees the arrow and lets
        // the string go back.
        var forward = arrow.Transform.Forward;
        var distance = bow.StringDistance;
        Grip(Right, 0f);
        Assert.Null(bow.GrabbedArrow);
        Assert.True(arrow.Flying);
        Assert.Null(arrow.Transform.Parent);
        var body = arrow.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        // The launch speed is 50 times the draw in metres, so 0.2 m gives about 10 m/s.
        Assert.True(Vector3.Distance(forward * 50f * distance, body.Velocity) < 0.05f, $"{forward} {body.Velocity} {distance}");
    }

    /// <summary>
    /// The hand pulls 0.5 m, but the string stops at 0.3 m. The displayed percentage is held at 65
    /// while the launch still uses the whole 0.3 m: 50 * 0.3 = 15 m/s, where 65 percent would give
    /// under 10.
    /// </summary>
    [Fact]
    public void An_overdrawn_string_stays_at_sixty_five_percent_and_launches_at_the_full_draw()
    {
        var (bow, knock) = HeldBow();
        var arrow = Draw(bow, 0.5f);
        Step();
        Assert.Equal(65f, bow.DrawPercent, 0);
        Assert.Equal(0.3f, bow.StringDistance, 3);
        Grip(Right, 0f);
        Assert.Equal(15f, arrow.GetComponent<Rigidbody>()!.Velocity.Length(), 0);
    }

    [Fact]
    public void Letting_go_of_the_bow_shoots_the_knocked_arrow_at_once()
    {
        var (bow, _) = HeldBow();
        var arrow = Draw(bow, 0.2f);
        // The right hand keeps its grip closed, so losing the bow itself is what fires the arrow.
        Grip(Left, 0f);
        Assert.Null(bow.GrabbedArrow);
        Assert.True(arrow.Flying);
        Assert.True(arrow.GetComponent<Rigidbody>()!.Velocity.Length() > 5f);
    }

    /// <summary>
    /// Gravity is switched off once more after the launch in case `ShootArrow` turned it on,
    /// because the callers work out positions from a straight flight. With no start point given,
    /// the arrow leaves from `Range`.
    /// </summary>
    private Arrow Shot(Vector3 velocity, Vector3? from = null)
    {
        var obj = ArrowObject("Shaft", from ?? Range);
        var arrow = obj.GetComponent<Arrow>()!;
        Step();
        obj.GetComponent<Rigidbody>()!.UseGravity = false;
        arrow.ShootArrow(velocity);
        obj.GetComponent<Rigidbody>()!.UseGravity = false;
        return arrow;
    }

    /// <summary>
    /// The collider keeps its default size, so the object's scale sets how large the target is.
    /// Without a body it is a static obstacle.
    /// </summary>
    private static SceneObject Target(string name, Vector3 position, Vector3 scale, bool body = false, bool kinematic = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent<BoxCollider>();
        if (body)
        {
            var rb = obj.AddComponent<Rigidbody>();
            rb.IsKinematic = kinematic;
            rb.UseGravity = false;
        }
        return obj;
    }

    [Theory]
    [InlineData("ARROW rack")]
    [InlineData("PlayerBody")]
    public void Early_in_flight_an_arrow_passes_through_arrows_and_players(string name)
    {
        var arrow = Shot(new Vector3(0f, 0f, 10f));
        var wall = Target(name, Range + new Vector3(0f, 0f, 2f), new Vector3(1f, 1f, 0.1f));
        // Half a second at 10 m/s covers about 5 m, well past the wall 2 m away. A wall that
        // stopped the arrow would keep it below the 2.5 m checked next.
        Step(36);
        Assert.True(arrow.Transform.Position.Z > Range.Z + 2.5f);
        Assert.True(arrow.Flying);
        Assert.True(Physics.GetIgnoreCollision(wall.GetComponent<Collider>()!, arrow.ShaftCollider!));
    }

    /// <summary>
    /// Each name contains "bow", and the last also contains the full name of the bow that shoots.
    /// Matching by name would let the arrow through, so the bow has to be recognised as an object.
    /// </summary>
    [Theory]
    [InlineData("Elbow")]
    [InlineData("Rainbow Sign")]
    [InlineData("Bowl")]
    [InlineData("Spare Longbow")]
    public void Early_in_flight_an_arrow_passes_only_the_bow_that_shot_it(string name)
    {
        var (bow, _) = HeldBow();
        var arrow = Draw(bow, 0.2f);
        var wallAt = bow.Transform.Position + bow.Transform.Forward * 1.5f;
        var wall = Target(name, wallAt, new Vector3(1f, 1f, 0.1f));
        Device(Right).SetGrip(0f);
        Step(36);

        Assert.False(arrow.Flying);
        // The offset is measured along the flight from the wall's centre: the arrow may rest up to
        // 0.3 m before it or 0.1 m beyond.
        Assert.InRange(Vector3.Dot(arrow.Transform.Position - wallAt, bow.Transform.Forward), -0.3f, 0.1f);
        Assert.False(Physics.GetIgnoreCollision(wall.GetComponent<Collider>()!, arrow.ShaftCollider!));
    }

    /// <summary>
    /// A hit takes 50 health. From 100 that leaves 50 and the arrow sticks, while 40 stops at 0 and
    /// the arrow stays a free body.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 50f)]
    [InlineData(40f, false, 0f)]
    public void A_hit_damages_and_sticks_unless_it_kills(float health, bool sticks, float healthAfter)
    {
        var arrow = Shot(new Vector3(0f, 0f, 10f));
        var target = Target("Dummy", Range + new Vector3(0f, 0f, 2f), Vector3.One);
        var damageable = target.AddComponent<Damageable>();
        damageable.Health = health;
        // The target has to outlive its death, or its health could not be read afterwards.
        damageable.DestroyOnDeath = false;
        Step(36);
        Assert.False(arrow.Flying);
        Assert.Equal(healthAfter, damageable.Health);
        Assert.Equal(sticks, arrow.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_slow_hit_neither_damages_nor_sticks()
    {
        var target = Target("Dummy", Range + new Vector3(0f, 0f, 0.5f), Vector3.One);
        var damageable = target.AddComponent<Damageable>();
        var arrow = Shot(new Vector3(0f, 0f, 0.015f), Range + new Vector3(0f, 0f, -0.21f));
        Step(72 * 2);
        Assert.Equal(100f, damageable.Health);
        Assert.True(arrow.Flying);
        Assert.False(arrow.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// On a static target the arrow turns kinematic without a parent. A kinematic body of scale 1
    /// becomes its parent, but one of scale 2 does not, as parenting would pass the scale on. On a
    /// moving, non-kinematic body the arrow stays dynamic and is held by a `FixedJoint`.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, true, false)]
    [InlineData(true, true, 1f, true, true)]
    [InlineData(true, true, 2f, true, false)]
    [InlineData(true, false, 1f, false, false)]
    public void An_arrow_sticks_by_the_kind_of_body_it_hits(bool body, bool kinematic, float scale, bool arrowKinematic, bool parented)
    {
        var arrow = Shot(new Vector3(0f, 0f, 10f));
        var target = Target("Board", Range + new Vector3(0f, 0f, 2f), new Vector3(scale), body, kinematic);
        Step(36);
        Assert.False(arrow.Flying);
        Assert.Equal(arrowKinematic, arrow.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(parented, arrow.Transform.Parent == target.Transform);
        Assert.Equal(body && !kinematic, arrow.GetComponent<FixedJoint>() != null);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(2f, 1.5f, 0.5f)]
    public void An_arrow_stuck_in_a_moving_kinematic_body_stays_with_it_whatever_its_scale(float x, float y, float z)
    {
        var arrow = Shot(new Vector3(0f, 0f, 10f));
        var target = Target("Board", Range + new Vector3(0f, 0f, 2f), new Vector3(x, y, z), body: true, kinematic: true);
        Step(36);
        Assert.False(arrow.Flying);
        // The arrow's place and turn are stored relative to the target at the moment it has stuck,
        // so the later check holds wherever the target goes.
        var local = target.Transform.InverseTransformPoint(arrow.Transform.Position);
        var turn = Rot.Inverse(target.Transform.Rotation) * arrow.Transform.Rotation;

        var body = target.GetComponent<Rigidbody>()!;
        // In 72 steps the body moves 0.72 m sideways and 0.36 m up and turns by 72 degrees, one
        // degree a step.
        for (var i = 0; i < 72; i++)
        {
            body.MovePosition(body.Position + new Vector3(0.01f, 0.005f, 0f));
            body.MoveRotation(Rot.Euler(0f, i + 1f, 0f));
            Step();
        }

        // This makes sure the target really travelled, since an arrow on a body that stood still
        // would pass the next check without following anything.
        Assert.True(Vector3.Distance(Range + new Vector3(0.72f, 0.36f, 2f), target.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(target.Transform.TransformPoint(local), arrow.Transform.Position) < 0.01f,
            $"arrow at {arrow.Transform.Position}, body at {target.Transform.Position}");
        Assert.True(Rot.Angle(target.Transform.Rotation * turn, arrow.Transform.Rotation) < 1f);
        // A loose arrow is removed ten seconds after its shot. Waiting eleven shows that a stuck
        // one is exempt.
        Step(72 * 11);
        Assert.True(arrow.SceneObject.IsAlive());
    }

    [Fact]
    public void A_loose_arrow_is_removed_ten_seconds_after_the_shot()
    {
        var arrow = Shot(new Vector3(0f, 0f, 1f));
        // The checks at 9 and 11 seconds enclose the ten-second limit without relying on the exact
        // frame.
        Step(72 * 9);
        Assert.True(arrow.SceneObject.IsAlive());
        Step(72 * 2);
        Assert.False(arrow.SceneObject.IsAlive());
    }

    [Theory]
    [InlineData(60f, 10f)]
    [InlineData(30f, 0f)]
    [InlineData(4f, 0f)]
    public void A_limb_bends_past_the_start_percent_and_returns_below_it(float percent, float expectedDegrees)
    {
        var (bow, knock) = HeldBow();
        var limb = new SceneObject("Limb").AddComponent<BowArm>();
        limb.BowItem = bow;
        Step();
        // Hold the knock at the draw without an arrow: the bow eases it back only between frames.
        knock.LocalPosition = new Vector3(0f, 0f, -0.3f * percent / 100f);
        // The limb begins bent by 5 degrees, so the rows that expect 0 show a real return and not
        // a limb that was never moved.
        limb.Transform.LocalRotation = Rot.Euler(5f, 0f, 0f);
        for (var i = 0; i < 36; i++)
        {
            // A full draw is 0.3 m, so 60 percent puts the knock at -0.18. It is set again before
            // each step, and half a second lets the limb reach its angle.
            knock.LocalPosition = new Vector3(0f, 0f, -0.3f * percent / 100f);
            Step();
        }
        Assert.Equal(expectedDegrees, Rot.Angle(Quaternion.Identity, limb.Transform.LocalRotation), 0);
    }

    [Fact]
    public void An_empty_hand_at_the_string_takes_a_new_arrow_with_its_trigger()
    {
        // No loose arrow is placed in this scene, so the template has to be registered before the
        // trigger is pulled. The arrow on the string must be a copy, because firing the template
        // itself would use it up.
        var template = Resources.CreateTemplate("Arrow2");
        template.AddComponent<BoxCollider>().Size = new Vector3(0.02f, 0.02f, 0.1f);
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<Arrow>();
        template.AddComponent<Grabbable>();
        var (bow, _) = HeldBow();
        var area = new SceneObject("String Area");
        area.Transform.SetParent(bow.Transform, false);
        area.AddComponent<BoxCollider>().IsTrigger = true;
        area.AddComponent<ArrowGrabArea>();
        Step();
        // Here the hand is noticed by entering the trigger area. `Draw` sets `ClosestGrabber`
        // itself and so does not cover this step.
        MoveHand(Right, bow.Transform.Position + new Vector3(0.02f, 0f, -0.02f), frames: 3);
        Assert.Same(Right, bow.ClosestGrabber);
        Assert.True(bow.CanGrabArrow);
        Assert.Null(bow.GrabbedArrow);

        Device(Right).SetTrigger(1f);
        Step(2);
        var arrow = bow.GrabbedArrow;
        Assert.NotNull(arrow);
        Assert.NotSame(template, arrow!.SceneObject);
        // The arrow was taken with the trigger, so it must be held by the trigger too. Were it
        // still bound to the grip, which is open, it would be let go at once.
        Assert.Equal(GrabButton.Trigger, arrow.GetComponent<Grabbable>()!.GrabButton);
        Assert.Same(bow.Transform, arrow.Transform.Parent);

        MoveHand(Right, bow.Transform.Position - bow.Transform.Forward * 0.2f, frames: 3);
        Device(Right).SetTrigger(0f);
        Step();
        Assert.Null(bow.GrabbedArrow);
        Assert.True(arrow.Flying);
        // After the shot the arrow goes back to the grip, so it can later be picked up like an
        // ordinary one.
        Assert.Equal(GrabButton.Grip, arrow.GetComponent<Grabbable>()!.GrabButton);
    }
}
