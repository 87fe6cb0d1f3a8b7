/*
 * Pins down which UI graphic a pointer ray hits first, and which ones it passes through. The tests
 * build canvases around the base class's camera and world canvas, aim the mouse, and query the
 * event system directly for its ordered hits. Because the query uses the stored mouse position,
 * most tests need no frame step between aiming and asserting. Between them they cover order across
 * canvases and within one, hidden groups, facing, overlays, degenerate scale and the choice of
 * event camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RaycastTests : UITest
{
    [Theory]
    [InlineData(1.0f, 2.0f, "Near")]
    [InlineData(3.0f, 2.0f, "Far")]
    public void The_nearest_canvas_wins_whatever_the_depth_of_its_graphics(float zOfNear, float zOfFar, string expected)
    {
        // The base canvas is switched off so that just the two canvases made here compete.
        Canvas.SceneObject.SetActive(false);
        var near = UIFactory.CreateWorldCanvas("NearCanvas", new Vector2(400, 400));
        near.Transform.Position = new Vector3(0, 0, zOfNear);
        UIFactory.CreateImage(near.Transform, "Near", Vector2.Zero, new Vector2(300, 300), Color.White);
        var far = UIFactory.CreateWorldCanvas("FarCanvas", new Vector2(400, 400));
        far.Transform.Position = new Vector3(0, 0, zOfFar);
        var a = UIFactory.CreateImage(far.Transform, "A", Vector2.Zero, new Vector2(300, 300), Color.White);
        var b = UIFactory.CreateImage(a.Transform, "B", Vector2.Zero, new Vector2(300, 300), Color.White);
        // The graphic named Far is nested three levels deep, so it has the greater depth in its
        // canvas. With the canvases at 1 and 2, Near must still win; at 3 and 2, Far wins by
        // distance.
        UIFactory.CreateImage(b.Transform, "Far", Vector2.Zero, new Vector2(300, 300), Color.White);

        PointAtWorld(new Vector3(0, 0, 1));
        var hits = HitsAtMouse();

        Assert.Equal(expected, hits[0].SceneObject!.Name);
        // Distance is counted from the near clip plane and not from the camera itself, so a canvas
        // at z = 1 gives 1 - NearClipPlane.
        Assert.Equal(MathF.Min(zOfNear, zOfFar) - Camera.NearClipPlane, hits[0].Distance, 3);
        Assert.Equal(new Vector3(0, 0, -1), hits[0].WorldNormal);
        Assert.Equal(MathF.Min(zOfNear, zOfFar), hits[0].WorldPosition.Z, 4);
    }

    [Fact]
    public void Within_one_canvas_the_graphic_drawn_last_is_hit_first()
    {
        var back = UIFactory.CreateImage(Canvas.Transform, "Back", Vector2.Zero, new Vector2(300, 300), Color.White);
        UIFactory.CreateImage(back.Transform, "Child", Vector2.Zero, new Vector2(100, 100), Color.White);
        UIFactory.CreateImage(Canvas.Transform, "Front", Vector2.Zero, new Vector2(200, 200), Color.White);

        PointAtWorld(new Vector3(0, 0, 1));

        // Drawing goes parent, then child, then next sibling: Back, Child, Front. Hits come in the
        // reverse order.
        Assert.Equal(new[] { "Front", "Child", "Back" }, HitsAtMouse().Select(h => h.SceneObject!.Name));
    }

    /// <summary>
    /// The strings select a case in the switch below. The last one has no label of its own and
    /// falls to the default branch, as would a misspelt or newly added string.
    /// </summary>
    public static TheoryData<string> HiddenGroups => new() { "inactive", "alpha 0", "no raycast block", "not interactable", "not a raycast target" };

    [Theory]
    [MemberData(nameof(HiddenGroups))]
    public void A_hidden_or_non_interactable_group_is_not_hit_and_the_ray_reaches_what_is_behind(string how)
    {
        var behind = UIFactory.CreateWorldCanvas("Behind", new Vector2(400, 400));
        behind.Transform.Position = new Vector3(0, 0, 2);
        UIFactory.CreateImage(behind.Transform, "BehindImage", Vector2.Zero, new Vector2(300, 300), Color.White);
        var panel = UIFactory.CreateImage(Canvas.Transform, "Panel", Vector2.Zero, new Vector2(300, 300), Color.White);
        var button = UIFactory.CreateButton(panel.Transform, "Button", "B", Vector2.Zero, new Vector2(200, 100));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        switch (how)
        {
            case "inactive": panel.SceneObject.SetActive(false); break;
            case "alpha 0": group.Alpha = 0f; break;
            case "no raycast block": group.BlocksRaycasts = false; break;
            // Besides disabling the button, this lets the ray through to the canvas behind.
            case "not interactable": group.Interactable = false; break;
            default:
                // RaycastTarget belongs to a single graphic, unlike the group settings above, so
                // the panel and the button's graphic must both be switched off.
                panel.RaycastTarget = false;
                ((Graphic)button.TargetGraphic!).RaycastTarget = false;
                break;
        }
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        PointAtWorld(new Vector3(0, 0, 1));
        Assert.Equal("BehindImage", FirstHit()?.Name);
        // Aims at the button's own rectangle and runs a full press and release, so the events are
        // tested as well as the raycast.
        Click(button.RectTransform);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_graphic_seen_from_behind_is_not_hit_and_a_canvas_behind_the_camera_neither()
    {
        var turned = UIFactory.CreateWorldCanvas("Turned", new Vector2(400, 400));
        turned.Transform.Position = new Vector3(0, 0, 0.5f);
        // The half turn points the canvas's back at the camera. At z = 0.5 it is nearer than the
        // front canvas at z = 1, so it would come first if back faces counted.
        turned.Transform.EulerAngles = new Vector3(0, 180, 0);
        UIFactory.CreateImage(turned.Transform, "Back", Vector2.Zero, new Vector2(300, 300), Color.White);
        var behindCamera = UIFactory.CreateWorldCanvas("BehindCamera", new Vector2(400, 400));
        // The camera looks along +Z from the origin, so z = -1 lies behind it, on the ray's line
        // but not on the ray.
        behindCamera.Transform.Position = new Vector3(0, 0, -1f);
        UIFactory.CreateImage(behindCamera.Transform, "Behind", Vector2.Zero, new Vector2(300, 300), Color.White);
        UIFactory.CreateImage(Canvas.Transform, "Front", Vector2.Zero, new Vector2(300, 300), Color.White);

        PointAtWorld(new Vector3(0, 0, 1));

        Assert.Equal(new[] { "Front" }, HitsAtMouse().Select(h => h.SceneObject!.Name));
    }

    [Fact]
    public void An_overlay_canvas_is_hit_before_the_room_in_screen_pixels()
    {
        UIFactory.CreateImage(Canvas.Transform, "World", Vector2.Zero, new Vector2(800, 600), Color.White);
        var overlay = UIFactory.CreateOverlayCanvas("HUD", 5);
        var corner = UIFactory.CreateImage(overlay.Transform, "Corner", Vector2.Zero, new Vector2(200, 100), Color.White);
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        // Set after the anchors, so that the image ends up centred on the screen.
        corner.RectTransform.AnchoredPosition = Vector2.Zero;

        PointAtScreen(new Vector2(640, 360));
        var hits = HitsAtMouse().Select(h => h.SceneObject!.Name).ToArray();
        // The image is 200 pixels wide around x = 640 and ends at 740. The point at 790 is beside
        // it and falls through to the world canvas.
        PointAtScreen(new Vector2(640 + 150, 360));
        var beside = FirstHit()?.Name;

        Assert.Equal(new[] { "Corner", "World" }, hits);
        Assert.Equal("World", beside);
    }

    [Fact]
    public void A_flattened_canvas_with_zero_depth_scale_is_still_hit()
    {
        // A zero depth scale makes the canvas matrix impossible to invert, so a hit test relying
        // on the plain inverse would fail or yield NaN. At 0.002 per unit, the image's x of 100
        // lies at world x = 0.2.
        Canvas.Transform.LocalScale = new Vector3(0.002f, 0.002f, 0f);
        UIFactory.CreateImage(Canvas.Transform, "Flat", new Vector2(100, 0), new Vector2(50, 50), Color.White);

        PointAtWorld(new Vector3(0.2f, 0, 1));

        Assert.Equal("Flat", FirstHit()?.Name);
        Assert.False(float.IsNaN(HitsAtMouse()[0].WorldPosition.X));
    }

    [Fact]
    public void The_canvas_event_camera_is_the_one_rays_come_from()
    {
        UIFactory.CreateImage(Canvas.Transform, "Target", new Vector2(300, 0), new Vector2(100, 100), Color.White);
        var pointer = new SceneObject("Pointer");
        var pointerCamera = pointer.AddComponent<Camera>();
        // A disabled camera must still work as the source of rays.
        pointerCamera.Enabled = false;
        pointer.Transform.Position = new Vector3(0.3f, 0f, 0f);
        Canvas.WorldCamera = pointerCamera;

        // The middle of this camera's view looks straight ahead from x = 0.3, where the target
        // sits: 300 units at 1 mm each. A ray through the centre of the main camera would pass x =
        // 0 and miss it, since the target spans 0.25 to 0.35.
        PointAtScreen(new Vector2(pointerCamera.PixelWidth / 2, pointerCamera.PixelHeight / 2));

        Assert.Equal("Target", FirstHit()?.Name);
        Assert.Equal(pointerCamera, HitsAtMouse()[0].Module!.EventCamera);
    }
}
