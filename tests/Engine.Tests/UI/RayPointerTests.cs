/*
 * Drives the UI with a world-space ray instead of the mouse, to show that clicks, slider drags and
 * scroll drags work without a screen position. The constructor disables the mouse module and
 * attaches a laser module that reads its ray from a hand transform. A test aims the hand, sets the
 * button state and steps a frame, during which the module turns that state into pointer input. Aim
 * and button changes therefore take effect at the next step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RayPointerTests : UITest
{
    /// <summary>A laser pointer: a transform whose forward axis points, and a button held or not.</summary>
    private sealed class LaserModule : PointerInputModule
    {
        public Transform? Pointer;
        public bool Held;
        /// <summary>
        /// Button state at the last processed frame. Comparing it with Held turns a level into
        /// edges: false to true is a press, true to false a release, and no change is neither.
        /// </summary>
        private bool _wasHeld;

        public override void Process()
        {
            if (Pointer == null) return;
            var ray = new Ray(Pointer.Position, Pointer.Forward);
            // Pointer id 7 is the key the test later passes to GetPointerData. The screen position
            // and the last vector stay zero because the ray alone does the aiming.
            ProcessPointer(7, Vector2.Zero, Held && !_wasHeld, !Held && _wasHeld, Vector2.Zero, worldRay: ray);
            _wasHeld = Held;
        }
    }

    private readonly LaserModule _laser;
    private readonly Transform _hand;

    public RayPointerTests()
    {
        // With the mouse module left on, two modules would feed pointers into the same event
        // system.
        EventSystem.SceneObject.GetComponent<MouseInputModule>()!.Enabled = false;
        _laser = EventSystem.SceneObject.AddComponent<LaserModule>();
        _hand = new SceneObject("Hand").Transform;
        _hand.Position = new Vector3(0.2f, -0.3f, 0.2f);
        _laser.Pointer = _hand;
    }

    private void Aim(RectTransform rect, float fx = 0.5f, float fy = 0.5f)
    {
        var r = rect.Rect;
        // The fractions run from the rectangle's lower-left corner, so 0.5, 0.5 is its centre.
        // Going through TransformPoint keeps the aim right under canvas scale and rotation.
        var target = rect.Transform.TransformPoint(new Vector3(r.X + r.Width * fx, r.Y + r.Height * fy, 0f));
        _hand.LookAt(target);
    }

    [Fact]
    public void A_laser_clicks_buttons_and_drags_sliders_without_a_camera_and_passes_under_overlays()
    {
        var overlay = UIFactory.CreateOverlayCanvas("HUD");
        // This panel lies on a screen overlay, and the later click shows that it does not block a
        // world ray.
        UIFactory.CreatePanel(overlay.Transform, "Cover", Color.Black);
        var button = UIFactory.CreateButton(Canvas.Transform, "OK", "OK", new Vector2(0, 150), new Vector2(200, 80));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var slider = UIFactory.CreateSlider(Canvas.Transform, "S", new Vector2(0, -100), new Vector2(400, 40), 0f, 1f);
        var track = slider.HandleRect!.ParentRect!;

        Aim(button.RectTransform);
        Step();
        _laser.Held = true;
        Step();
        _laser.Held = false;
        Step();
        // Aiming gets a frame of its own before the press, so the press lands on a target already
        // under the pointer.
        Aim(track, 0.2f);
        Step();
        _laser.Held = true;
        Step();
        Aim(track, 0.9f);
        Step();
        _laser.Held = false;
        Step();

        Assert.Equal(1, clicks);
        // The handle follows the ray to 0.9 of the track, which on a 0 to 1 slider is the value
        // 0.9.
        Assert.Equal(0.9f, slider.Value, 2);
        Assert.Equal("Handle", _laser.GetPointerData(7).PointerCurrentRaycast.SceneObject?.Name);
    }

    [Fact]
    public void A_laser_drags_the_scroll_list_once_it_turns_past_the_threshold()
    {
        var scroll = UIFactory.CreateScrollView(Canvas.Transform, "List", Vector2.Zero, new Vector2(420, 400));
        scroll.Content!.SetSize(400, 1200);
        // Without this the content could glide on after release and miss the exact position
        // checked below.
        scroll.Inertia = false;
        var log = scroll.SceneObject.AddComponent<EventRecorder>();

        Aim(scroll.Viewport!, 0.5f, 0.3f);
        Step();
        _laser.Held = true;
        Step();
        // A turn this small while the button is held must stay under the drag threshold.
        _hand.Rotate(new Vector3(-0.5f, 0f, 0f));
        Step();
        var beforeThreshold = log.Log.Contains("List:begindrag");
        Aim(scroll.Viewport!, 0.5f, 0.6f);
        Step();
        _laser.Held = false;
        Step();

        Assert.False(beforeThreshold);
        Assert.Contains("List:begindrag", log.Log);
        // The aim rises from 0.3 to 0.6 of a view 400 units high: 0.3 * 400 = 120. The whole
        // distance from the press point counts, including the part spent passing the threshold.
        Assert.Equal(120f, scroll.Content.AnchoredPosition.Y, 1);
    }
}
