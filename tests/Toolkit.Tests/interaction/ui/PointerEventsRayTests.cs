/*
 * Exercises the path from a controller pose to a material change on a 3D object. The constructor
 * wires an event system, a pointer on the right hand and a cube whose pointer events call the
 * cube's own handlers. Aim and Trigger then set the simulated controller and step the world, so
 * the tests only look at which material the renderer holds. They begin with the ray turned away
 * from the cube.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// The right controller's UI ray over a demo cube 1 m ahead, whose pointer events drive its material. The physics
/// raycaster is asked for after the UI module was made, as a scene built in code does.
/// </summary>
public class PointerEventsRayTests : SteppedWorldTest
{
    private const int TargetLayer = 10;

    private readonly SimulatedHeadset _headset;
    private readonly MeshRenderer _renderer;
    private readonly Material _own;
    private readonly DemoCube _cube;
    private readonly PointerEvents _events;

    public PointerEventsRayTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();

        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        var system = events.AddComponent<VRUISystem>();
        system.AddPhysicsRaycaster = true;
        // The mask is a bit set, so layer 10 becomes 1 << 10 = 1024. It has to include the cube's
        // layer, or the ray would pass the cube by.
        system.PhysicsRaycasterEventMask = 1 << TargetLayer;

        var hand = new SceneObject("RightHandAnchor");
        hand.AddComponent<XRTrackedPoseDriver>().Device = PoseDriverDevice.RightController;
        hand.AddComponent<LineRenderer>();
        hand.AddComponent<UIPointer>();

        var cube = PrimitiveFactory.Create(PrimitiveType.Cube, "Demo Cube");
        cube.Layer = TargetLayer;
        cube.Transform.Position = new Vector3(0f, 0f, 1f);
        cube.Transform.LocalScale = new Vector3(0.1f);
        cube.AddComponent<BoxCollider>();
        _renderer = cube.GetComponent<MeshRenderer>()!;
        // Kept before a handler can swap the material, so the tests can tell by reference that the
        // cube got its own one back.
        _own = _renderer.SharedMaterial!;
        _cube = cube.AddComponent<DemoCube>();
        _cube.HighlightMaterial = new Material(Material.Lit, "Highlight");
        _cube.ActiveMaterial = new Material(Material.Lit, "Active");
        _events = cube.AddComponent<PointerEvents>();
        _events.OnPointerEnterEvent.AddListener(_cube.SetHovering);
        _events.OnPointerExitEvent.AddListener(_cube.ResetHovering);
        _events.OnPointerDownEvent.AddListener(_cube.SetActive);
        _events.OnPointerUpEvent.AddListener(_cube.SetInactive);
        // At 40 degrees the ray is about 0.84 m to the side at the cube's distance, far outside
        // its half width of 0.05 m.
        Aim(40f);
    }

    private void Aim(float yaw)
    {
        _headset.RightHand.SetPose(Vector3.Zero, Rot.Euler(0f, yaw, 0f));
        Step(2);
    }

    private void Trigger(bool down)
    {
        _headset.RightHand.SetTrigger(down ? 1f : 0f);
        Step(3);
    }

    [Fact]
    public void The_cube_lights_under_the_ray_turns_active_while_pressed_and_goes_back_when_the_ray_leaves()
    {
        Assert.Same(_own, _renderer.SharedMaterial);
        Aim(0f);
        Assert.Same(_cube.HighlightMaterial, _renderer.SharedMaterial);
        Trigger(true);
        Assert.Same(_cube.ActiveMaterial, _renderer.SharedMaterial);
        // The ray is still on the cube, so letting go leads back to the highlight and not to the
        // cube's own material.
        Trigger(false);
        Assert.Same(_cube.HighlightMaterial, _renderer.SharedMaterial);
        Aim(40f);
        Assert.Same(_own, _renderer.SharedMaterial);
    }

    [Fact]
    public void Beyond_its_reach_the_cube_is_not_lit()
    {
        // The cube's near face is 0.95 m from the controller, so a reach of 0.5 m leaves it out
        // although the ray hits it.
        _events.MaxDistance = 0.5f;
        Aim(0f);
        Assert.Same(_own, _renderer.SharedMaterial);
        Trigger(true);
        Assert.Same(_own, _renderer.SharedMaterial);
    }
}
