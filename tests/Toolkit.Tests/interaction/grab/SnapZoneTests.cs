/*
 * Drives a snap zone through its whole cycle: an object is released inside, stowed, and taken out
 * again. The constructor places the zone 0.3 m ahead of the right hand's reach, with a trigger
 * volume and the GrabbablesInTrigger component added before the zone itself. Most tests take a
 * vase with HeldVase, carry it in, open the grip and call AssertStowed, while others fill the zone
 * directly with GrabGrabbable. GrabEquipped hands the stowed object to a grabber. Since the zone
 * takes only freshly released objects, the frames stepped between release and arrival are part of
 * what is tested.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>Snap zones: an object let go inside is stowed, one let go a while ago is not, and a hand takes it out again.</summary>
public class SnapZoneTests : HandsWorldTest
{
    private static readonly Vector3 ZonePosition = RightReach + new Vector3(0f, 0f, 0.3f);

    private readonly SnapZone _zone;
    private readonly SceneObject _shelf;

    public SnapZoneTests()
    {
        _shelf = new SceneObject("Shelf");
        var zoneObj = new SceneObject("Shelf Spot");
        zoneObj.Transform.Position = ZonePosition;
        var volume = zoneObj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.3f);
        zoneObj.AddComponent<GrabbablesInTrigger>();
        _zone = zoneObj.AddComponent<SnapZone>();
        MoveHand(Right, RightReach);
    }

    /// <summary>A product under the shelf object, held by the right hand at its reach.</summary>
    private Grabbable HeldVase(Action<Grabbable>? setup = null)
    {
        var vase = Product("vase", RightReach, setup: setup);
        vase.Transform.SetParent(_shelf.Transform, true);
        // The vase is put under the shelf after it was created, so its recorded parent has to be
        // refreshed; the test of taking it out expects it back under the shelf.
        vase.UpdateOriginalParent();
        Step();
        Grip(Right, 1f);
        Assert.Same(vase, Right.HeldGrabbable);
        return vase;
    }

    /// <summary>
    /// Stowed means more than being the held item: the object is a child of the zone, its body is
    /// kinematic, its collider and Grabbable are switched off, and it sits within 0.1 mm of the
    /// zone's centre.
    /// </summary>
    private void AssertStowed(Grabbable vase)
    {
        Assert.Same(vase, _zone.HeldItem);
        Assert.Same(_zone.Transform, vase.Transform.Parent);
        Assert.True(vase.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(vase.GetComponent<Collider>()!.Enabled);
        Assert.False(vase.Enabled);
        Assert.True(Vector3.Distance(vase.Transform.Position, ZonePosition) < 1e-4f);
    }

    [Fact]
    public void An_object_let_go_inside_the_zone_is_stowed_and_a_hand_takes_it_back_out()
    {
        var vase = HeldVase();
        var events = new List<string>();
        // The events are created here before a listener is added, and names are collected in one
        // list so that the order of snap and detach is checked too.
        _zone.OnSnapEvent = new GrabbableEvent();
        _zone.OnSnapEvent.AddListener(g => events.Add("snap " + g.SceneObject.Name));
        _zone.OnDetachEvent = new GrabbableEvent();
        _zone.OnDetachEvent.AddListener(g => events.Add("detach " + g.SceneObject.Name));

        MoveHand(Right, ZonePosition, frames: 20);
        // While the hand still holds the vase it is only the zone's candidate; the release is what
        // stows it.
        Assert.Same(vase, _zone.ClosestGrabbable);
        Assert.Null(_zone.HeldItem);

        Grip(Right, 0f, frames: 2);
        AssertStowed(vase);

        MoveHand(Right, RightReach, frames: 10);
        // The hand is back at its reach, 0.3 m from the zone, so the vase comes to it through this
        // call and not through a grab by touch.
        _zone.GrabEquipped(Right);

        Assert.Same(vase, Right.HeldGrabbable);
        Assert.True(vase.BeingHeld);
        Assert.Null(_zone.HeldItem);
        Assert.True(vase.Enabled);
        Assert.True(vase.GetComponent<Collider>()!.Enabled);
        // Back under its own parent rather than at the scene root.
        Assert.Same(_shelf.Transform, vase.Transform.Parent);
        Assert.Equal(new[] { "snap vase", "detach vase" }, events);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(15, false)]
    public void An_object_is_taken_only_within_a_tenth_of_a_second_of_its_release(int framesAfterRelease, bool stowed)
    {
        var vase = HeldVase();
        Grip(Right, 0f);
        Assert.False(vase.BeingHeld);
        // One frame leaves nothing more to step, so the vase enters at once. Fifteen steps 14
        // more, about 0.19 s at 72 frames a second, which is past the tenth of a second.
        Step(framesAfterRelease - 1);

        // It comes into the zone that long after the hand let it go.
        vase.Transform.Position = ZonePosition;
        Step(3);

        if (stowed) AssertStowed(vase);
        else Assert.Null(_zone.HeldItem);
    }

    /// <summary>
    /// It was never in a hand, so there is no recent release for the zone to act on.
    /// </summary>
    [Fact]
    public void An_object_lying_in_the_zone_from_the_start_is_not_taken()
    {
        Product("vase", ZonePosition);
        Step(3);
        Assert.Null(_zone.HeldItem);
    }

    /// <summary>
    /// A filter matches a part of the name: "Pistol" lets in "Pistol grip", and "Broken" keeps out
    /// "Broken vase". With no filter set, the plain vase is accepted.
    /// </summary>
    [Theory]
    [InlineData("vase", null, null, true)]
    [InlineData("Rifle", "Pistol", null, false)]
    [InlineData("Pistol grip", "Pistol", null, true)]
    [InlineData("Broken vase", null, "Broken", false)]
    public void Name_filters_decide_which_objects_the_zone_accepts(string name, string? only, string? exclude, bool stowed)
    {
        if (only != null) _zone.OnlyAllowNames = new List<string> { only };
        if (exclude != null) _zone.ExcludeTransformNames = new List<string> { exclude };
        var item = HeldVase();
        // HeldVase names its product "vase", so the name under test is given afterwards, before
        // the object reaches the zone.
        item.SceneObject.Name = name;
        MoveHand(Right, ZonePosition, frames: 20);
        Grip(Right, 0f, frames: 2);

        Assert.Equal(stowed ? item : null, _zone.HeldItem);
    }

    [Fact]
    public void A_stowed_object_eases_to_its_own_zone_scale_and_gets_its_size_back_when_taken_out()
    {
        var vase = HeldVase(g => g.SceneObject.AddComponent<SnapZoneScale>());
        MoveHand(Right, ZonePosition, frames: 20);
        Grip(Right, 0f, frames: 2);
        AssertStowed(vase);
        // Read two frames after the release, when the easing has only begun. The test sets no
        // scale itself, so 0.5 is the default it eases to.
        float first = vase.Transform.LocalScale.X;
        Step(30);

        Assert.True(first > 0.5f, "the scale eases rather than jumps");
        Assert.Equal(0.5f, vase.Transform.LocalScale.X, 3);

        _zone.GrabEquipped(Right);
        Assert.Equal(Vector3.One, vase.Transform.LocalScale);
    }

    [Fact]
    public void A_zone_that_may_not_lose_its_object_stows_it_again_once_the_hand_lets_go_anywhere()
    {
        _zone.CanDropItem = false;
        var vase = HeldVase();
        MoveHand(Right, ZonePosition, frames: 20);
        Grip(Right, 0f, frames: 2);
        AssertStowed(vase);

        MoveHand(Right, RightReach, frames: 5);
        // The grip is closed on the device without stepping, so that the hold which GrabEquipped
        // starts finds a closed grip in the next frames and is not let go.
        Device(Right).SetGrip(1f);
        _zone.GrabEquipped(Right);
        Step(5);
        Assert.Same(vase, Right.HeldGrabbable);
        // Half a metre up and 0.3 m back puts the hand about 0.58 m from the zone's centre, so the
        // vase cannot be stowed by being released inside.
        MoveHand(Right, RightReach + new Vector3(0f, 0.5f, 0f), frames: 30);
        Grip(Right, 0f, frames: 2);

        AssertStowed(vase);
    }

    [Fact]
    public void A_zone_holding_nothing_is_no_grab_candidate_until_it_holds_something()
    {
        // The zone gets a Grabbable of its own, which makes the zone itself something a hand could
        // pick. Its validity has to change with what the zone holds.
        var zoneGrab = _zone.SceneObject.AddComponent<Grabbable>();
        zoneGrab.GrabPhysics = GrabPhysics.None;
        var vase = HeldVase();
        MoveHand(Right, ZonePosition, frames: 5);
        Assert.False(GrabbableResolverProbe(zoneGrab));
        Grip(Right, 0f, frames: 2);
        AssertStowed(vase);

        Assert.True(GrabbableResolverProbe(zoneGrab));
    }

    [Fact]
    public void An_object_let_go_elsewhere_flies_back_into_its_zone_and_a_return_given_up_leaves_its_gravity_on()
    {
        var vase = HeldVase();
        vase.GetComponent<Rigidbody>()!.UseGravity = true;
        var back = vase.SceneObject.AddComponent<ReturnToSnapZone>();
        back.ReturnTo = _zone;
        Step();
        Grip(Right, 0f);
        Assert.Null(_zone.HeldItem);

        // Half a second at 72 frames a second covers both the wait and the flight over the 0.3 m
        // back to the zone.
        Step(36);
        AssertStowed(vase);
        Assert.True(vase.GetComponent<Rigidbody>()!.UseGravity);

        _zone.GrabEquipped(Right);
        Grip(Right, 0f);
        Step(10);
        // Mid-way back, something else fills the zone.
        var other = Product("bowl", RightReach + new Vector3(0.5f, 0f, 0f));
        // The zone is filled directly, without a hand, so the vase's flight loses its goal
        // half-way. Its gravity must then be on, or it would hang in the air.
        _zone.GrabGrabbable(other);
        Step();
        Assert.True(vase.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void An_object_that_fell_before_its_return_began_flies_back_at_the_return_speed_instead_of_falling_on()
    {
        var vase = Product("vase", ZonePosition, gravity: true);
        var body = vase.GetComponent<Rigidbody>()!;
        body.Drag = 0f;
        _zone.GrabGrabbable(vase);
        var back = vase.SceneObject.AddComponent<ReturnToSnapZone>();
        back.ReturnTo = _zone;
        // Half a second of free fall gives it about 5 m/s downward, well past the 1.5 m/s return.
        back.ReturnDelay = 0.5f;
        back.LerpSpeed = 1.5f;
        Step(20);
        AssertStowed(vase);
        Grip(Right, 1f);
        _zone.GrabEquipped(Right);
        Step();
        Assert.Same(vase, Right.HeldGrabbable);
        Grip(Right, 0f);

        // Half a second of falling takes it about 1.2 m down, so with the 0.3 m across it is some
        // 1.3 m away. At 1.5 m/s that needs under 0.9 s, and 1.5 s remain after the delay. Fall
        // speed carried into the return would make it miss this.
        Step(72 * 2);
        AssertStowed(vase);
    }

    [Fact]
    public void An_object_stowed_before_its_first_frame_tells_its_add_ons_of_the_grab_that_takes_it_out()
    {
        var heard = new List<Grabber>();
        // The add-on comes after the grab component, as a scene built in code puts it on.
        var vase = Product("vase", ZonePosition, setup: g =>
        {
            var events = g.SceneObject.AddComponent<GrabbableKestoEvents>();
            events.onGrab = new GrabberEvent();
            events.onGrab.AddListener(heard.Add);
        });
        // Stowing switches the Grabbable off, and here that happens before a single step, so the
        // add-on must still be reached by a grab although its Grabbable had no frame while
        // enabled.
        _zone.GrabGrabbable(vase);
        Step(2);
        Grip(Right, 1f);

        _zone.GrabEquipped(Right);

        Assert.Same(vase, Right.HeldGrabbable);
        // Comparing the whole list also proves that the grab is reported once, not twice.
        Assert.Equal(new[] { Right }, heard);
    }

    /// <summary>
    /// Asks the hand's own rule for candidates, with the zone's collider as the thing touched.
    /// </summary>
    private bool GrabbableResolverProbe(Grabbable zoneGrab) =>
        Right.GrabsInTrigger!.IsValidGrabbable(_zone.GetComponent<Collider>(), zoneGrab);
}
