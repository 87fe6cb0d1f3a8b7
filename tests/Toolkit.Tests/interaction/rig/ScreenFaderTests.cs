/*
 * Steps a ScreenFader frame by frame, normally on a tagged main camera, and checks its overlay,
 * its alpha and the colour it leaves in the static ScreenOverlay. The constructor builds the
 * camera, AddFader attaches and configures a fader and runs its first frame, and each test then
 * makes requests and steps or counts frames. The frame arithmetic relies on a request taking its
 * first step at once and on later frames moving the alpha by frame time times speed until it stops
 * exactly at its target.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The fader on a main camera, stepped frame by frame: the overlay it builds, fade times, levels and scene loads.</summary>
public class ScreenFaderTests : SteppedWorldTest
{
    private readonly SceneObject _head;

    public ScreenFaderTests()
    {
        // The tag marks this object as the main camera, under which the fader hangs its overlay;
        // with the object inactive, no overlay is built.
        _head = new SceneObject("CenterEyeAnchor") { Tag = Camera.MainCameraTag };
        _head.AddComponent<Camera>();
    }

    /// <summary>
    /// Settings are applied before the frame is stepped, so the fader's first frame already runs
    /// with them. The overlay can be read once this returns.
    /// </summary>
    private ScreenFader AddFader(Action<ScreenFader>? configure = null)
    {
        var fader = _head.AddComponent<ScreenFader>();
        configure?.Invoke(fader);
        Step();
        return fader;
    }

    /// <summary>
    /// Counts the steps needed until the condition holds, testing before each step, so a condition
    /// already true gives 0. Reaching the limit throws, which turns a fade that never ends into a
    /// failed test instead of a hang.
    /// </summary>
    private int FramesUntil(Func<bool> done, int limit = 1000)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (done()) return frames;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"not done after {limit} frames");
    }

    [Fact]
    public void The_overlay_is_a_small_unclickable_canvas_just_in_front_of_the_main_camera_that_starts_covered()
    {
        var fader = AddFader();

        var overlay = fader.FadeObject!;
        Assert.Equal("ScreenFader", overlay.Name);
        Assert.Same(_head.Transform, overlay.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 0.03f), overlay.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 0f), overlay.Transform.LocalScale);
        var canvas = overlay.GetComponent<Canvas>()!;
        Assert.Equal(RenderMode.WorldSpace, canvas.RenderMode);
        Assert.Equal(100, canvas.SortingOrder);
        var group = overlay.GetComponent<CanvasGroup>()!;
        Assert.False(group.Interactable);
        Assert.Equal(1f, group.Alpha);
        var image = overlay.GetComponent<Image>()!;
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.Color);
        Assert.False(image.RaycastTarget);
        var rect = overlay.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(1f, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(0f, 1f), rect.AnchorMax);
        Assert.Equal(new Vector2(0.2f, 0.2f), rect.Rect.Size);
        Assert.Equal(1f, ScreenOverlay.FadeColor.A);
        // The overlay's z scale is 0, which makes its matrix singular, so the world corners must
        // still come out as numbers and not NaN.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Assert.All(corners, c => Assert.False(float.IsNaN(c.X) || float.IsNaN(c.Y) || float.IsNaN(c.Z)));
    }

    [Fact]
    public void A_second_fader_on_the_camera_removes_only_itself()
    {
        var first = AddFader();
        var second = _head.AddComponent<ScreenFader>();
        Step();

        Assert.True(_head.IsAlive());
        Assert.False(second.IsAlive());
        Assert.True(first.IsAlive());
        // Inactive children are searched too, so a hidden second overlay would also be counted.
        Assert.Single(_head.GetComponentsInChildren<Canvas>(true));
    }

    [Theory]
    // Steps of frame time x speed, the first one taken in the request itself: 1/6 s with the defaults, 0.1 s at the teleport's speed 10.
    [InlineData(6f, 1.0 / 72.0, 12)]
    [InlineData(6f, 1.0 / 60.0, 10)]
    [InlineData(10f, 1.0 / 72.0, 8)]
    [InlineData(10f, 1.0 / 100.0, 10)]
    public void A_full_fade_in_and_out_takes_one_over_its_speed(float speed, double dt, int steps)
    {
        var fader = AddFader(f => { f.FadeInSpeed = speed; f.FadeOutSpeed = speed; });
        // One frame at the case's own frame time comes first, because the request takes its first
        // step with the time of the frame before it. Otherwise that step would still use the
        // default frame time.
        World.Run(1, dt);

        fader.DoFadeOut();
        var frames = 0;
        while (fader.CurrentAlpha > 0f && frames < 1000) { World.Run(1, dt); frames++; }
        // The added 1 is the step taken inside the request. At speed 10 and 1/72 s a step is about
        // 0.139, so 7 steps reach only 0.972 and the eighth is cut short at the target.
        Assert.Equal(steps, frames + 1);
        Assert.False(fader.FadeObject!.ActiveSelf);

        fader.DoFadeIn();
        frames = 0;
        while (fader.CurrentAlpha < 1f && frames < 1000) { World.Run(1, dt); frames++; }
        Assert.Equal(steps, frames + 1);
        Assert.True(fader.FadeObject!.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), ScreenOverlay.FadeColor);
    }

    [Fact]
    public void A_level_below_the_alpha_falls_at_the_fade_out_speed_and_one_above_rises_at_the_fade_in_speed()
    {
        var fader = AddFader(f => { f.FadeInSpeed = 2f; f.FadeOutSpeed = 9f; });
        var step = (float)Dt;

        fader.SetFadeLevel(0.4f);
        // With 1/72 s frames the first step down is 9/72 = 0.125, giving 0.875. The alpha then
        // passes 0.5 and would overshoot to 0.375, so the exact 0.4 checked below shows that the
        // last step is clamped.
        Assert.Equal(1f - step * 9f, fader.CurrentAlpha, 5);
        FramesUntil(() => !fader.IsFading);
        Assert.Equal(0.4f, fader.CurrentAlpha);
        Assert.Equal(0.4f, ScreenOverlay.FadeColor.A, 5);

        fader.SetFadeLevel(0.5f);
        Assert.Equal(0.4f + step * 2f, fader.CurrentAlpha, 5);
        Step();
        Assert.Equal(0.4f + step * 4f, fader.CurrentAlpha, 5);
    }

    [Fact]
    public void A_new_request_takes_over_from_wherever_the_alpha_stands()
    {
        var fader = AddFader();
        fader.DoFadeOut();
        Step(3);
        // The request and three frames make four steps of 1/12, so the alpha stands near 0.667.
        // The new request must step up from there to 0.75, not restart from either end.
        var halfway = fader.CurrentAlpha;

        fader.DoFadeIn();
        Assert.Equal(halfway + (float)Dt * 6f, fader.CurrentAlpha, 5);
        FramesUntil(() => !fader.IsFading);
        Assert.Equal(1f, fader.CurrentAlpha);
    }

    [Fact]
    public void A_request_for_the_level_the_alpha_has_ends_after_one_end_of_frame()
    {
        var fader = AddFader();
        fader.SetFadeLevel(1f);
        // Even with nothing to change, the request counts as fading until the frame ends, so code
        // waiting on IsFading sees it begin and finish.
        Assert.True(fader.IsFading);
        Step();
        Assert.False(fader.IsFading);
        Assert.Equal(1f, fader.CurrentAlpha);
    }

    [Fact]
    public void Levels_outside_zero_to_one_and_speeds_of_zero_still_arrive()
    {
        var fader = AddFader(f => f.FadeOutSpeed = 0f);

        fader.DoFadeOut();
        // A speed of 0 would give steps of 0 and never arrive, so the level is reached inside the
        // request itself, without a frame being stepped.
        Assert.Equal(0f, fader.CurrentAlpha);
        Assert.False(fader.FadeObject!.ActiveSelf);

        fader.SetFadeLevel(3f);
        FramesUntil(() => !fader.IsFading);
        // The requested 3 is limited to 1, so the fade can end instead of chasing a level the
        // alpha never reaches.
        Assert.Equal(1f, fader.CurrentAlpha);
    }

    [Theory]
    // Fades step by the game's frame time: slow motion stretches them, a stopped clock holds them.
    [InlineData(0.5f, 24)]
    [InlineData(2f, 6)]
    public void Fades_follow_the_time_scale(float scale, int steps)
    {
        var fader = AddFader();
        Time.TimeScale = scale;
        // This frame carries the new scale into the frame time before the request takes its first
        // step. At scale 0.5 a step is 6 / 144 = 1/24, hence 24 steps; at scale 2 it is 1/6, hence
        // 6.
        Step();

        fader.DoFadeOut();
        var frames = FramesUntil(() => fader.CurrentAlpha == 0f);
        Assert.Equal(steps, frames + 1);
    }

    [Fact]
    public void A_stopped_clock_holds_a_fade_where_it_is()
    {
        var fader = AddFader();
        fader.DoFadeOut();
        Step(2);
        var held = fader.CurrentAlpha;

        Time.TimeScale = 0f;
        Step(50);
        // Fifty frames of zero length add nothing, yet the fade stays pending and resumes once the
        // clock runs again.
        Assert.Equal(held, fader.CurrentAlpha);
        Assert.True(fader.IsFading);

        Time.TimeScale = 1f;
        FramesUntil(() => !fader.IsFading);
        Assert.Equal(0f, fader.CurrentAlpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_load_covers_the_view_at_the_colour_alpha_and_uncovers_it_after_the_delay(bool fadeOnSceneLoaded)
    {
        // The load would otherwise take the camera and its fader away with the old scene.
        SceneObject.KeepAcrossScenes(_head);
        var fader = AddFader(f =>
        {
            f.FadeColor = new Color(0.1f, 0.2f, 0.3f, 0.8f);
            f.SceneFadeInDelay = 0.5f;
            f.FadeOnSceneLoaded = fadeOnSceneLoaded;
        });
        // The view is uncovered first, so that covering it again can only come from the scene
        // load.
        fader.DoFadeOut();
        FramesUntil(() => !fader.IsFading);
        SceneManager.Register("fader-test-room", () => new SceneObject("Room"));

        SceneManager.LoadScene("fader-test-room");
        Step();
        if (!fadeOnSceneLoaded)
        {
            // A hundred frames are about 1.39 s, well past the 0.5 s delay, so a late cover or
            // fade would show.
            Step(100);
            Assert.Equal(0f, fader.CurrentAlpha);
            return;
        }
        // The load sets the group's alpha to the colour's alpha in one go, without fading up to
        // it.
        Assert.Equal(0.8f, fader.CurrentAlpha);
        Assert.True(fader.FadeObject!.ActiveSelf);
        // The image's own alpha under the group's.
        Assert.Equal(0.8f * 0.8f, ScreenOverlay.FadeColor.A, 5);

        var loadedAt = Time.TimeAsDouble;
        FramesUntil(() => fader.IsFading);
        // The load ran at the end of the frame before loadedAt was read.
        Assert.Equal(0.5 - Dt, Time.TimeAsDouble - loadedAt, 6);
        FramesUntil(() => !fader.IsFading);
        Assert.Equal(0f, fader.CurrentAlpha);
        Assert.False(fader.FadeObject!.ActiveSelf);
    }

    [Fact]
    public void Without_a_scene_load_or_request_the_view_stays_covered()
    {
        var fader = AddFader(f => f.FadeOnSceneLoaded = false);
        // About 2.8 s pass, far longer than the 1/6 s a default fade takes, so a fade starting by
        // itself would be noticed.
        Step(200);
        Assert.Equal(1f, fader.CurrentAlpha);
        Assert.True(fader.FadeObject!.ActiveSelf);
    }

    [Fact]
    public void Without_a_main_camera_no_overlay_is_built_and_requests_do_nothing()
    {
        // Deactivating the head hides the only camera, so the fader goes on a separate object that
        // stays active.
        _head.SetActive(false);
        var holder = new SceneObject("Rig");
        var fader = holder.AddComponent<ScreenFader>();
        Step();

        Assert.Null(fader.FadeObject);
        fader.DoFadeIn();
        fader.SetFadeLevel(0.5f);
        Assert.False(fader.IsFading);
    }

    [Fact]
    public void A_fader_that_goes_away_uncovers_the_screen()
    {
        var fader = AddFader();
        Assert.Equal(1f, ScreenOverlay.FadeColor.A);
        SceneObject.Destroy(fader);
        // Destruction takes effect during the frame. ScreenOverlay is static and outlives the
        // fader, so without this reset the screen would stay covered with nothing left to clear
        // it.
        Step();
        Assert.Equal(0f, ScreenOverlay.FadeColor.A);
    }
}
