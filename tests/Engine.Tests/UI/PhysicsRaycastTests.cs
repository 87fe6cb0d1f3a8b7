/*
 * Checks that objects with colliders receive pointer events alongside canvas graphics. The
 * constructor adds the raycaster to the main camera's object, places a box at z = 3 and steps one
 * frame. The tests then aim the scripted mouse at the box and read its event log or the ordered
 * hits.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class PhysicsRaycastTests : UITest
{
    private readonly PhysicsRaycaster _raycaster;
    private readonly SceneObject _box;

    public PhysicsRaycastTests()
    {
        _raycaster = Camera.SceneObject.AddComponent<PhysicsRaycaster>();
        _box = new SceneObject("Box");
        _box.AddComponent<BoxCollider>();
        _box.Transform.Position = new Vector3(0, 0, 3);
        Step();
    }

    [Fact]
    public void Objects_with_colliders_get_pointer_events_and_a_canvas_in_front_of_them_wins()
    {
        var recorder = _box.AddComponent<EventRecorder>();
        PointAtWorld(new Vector3(0, 0, 3));
        Step();
        Press();
        Release();
        // Taken before the cover exists, so the first hit is still the box.
        var hit = HitsAtMouse()[0];
        UIFactory.CreateImage(Canvas.Transform, "Cover", Vector2.Zero, new Vector2(200, 200), Color.White);
        // In this frame the pointer passes to the cover, which gives the box its closing exit
        // event.
        Step();

        Assert.Equal(new[] { "Box:enter", "Box:down", "Box:up", "Box:click", "Box:exit" }, recorder.Log);
        // The box reaches 0.5 either side of z = 3, so its near face is at 2.5.
        Assert.Equal(2.5f, hit.WorldPosition.Z, 3);
        Assert.Equal(new Vector3(0, 0, -1), hit.WorldNormal);
        Assert.Equal(new[] { "Cover", "Box" }, HitsAtMouse().Select(h => h.SceneObject!.Name));
    }

    [Fact]
    public void Layers_outside_the_event_mask_are_not_seen()
    {
        _box.Layer = 3;
        // Clearing bit 3 hides layer 3 and leaves the other layers visible.
        _raycaster.EventMask = ~(1 << 3);
        PointAtWorld(new Vector3(0, 0, 3));

        Assert.Empty(HitsAtMouse());
    }
}
