/*
 * Tests a scene-wide helper that plays one-shot sounds, writes messages to a panel in the world
 * and exists once. Sound tests call it through VRUtils.Instance, which makes it on demand; panel
 * tests build their own with WithPanel, which also supplies the object that holds the lines. Tone,
 * TempAudio and Lines make the input and read the outcome back from the scene. The last test
 * covers a separate component that removes its own object when the scene runs.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The scene utility in a stepped world: one-shot sounds on temporary objects, the in-world log panel, the single instance.</summary>
public class VRUtilsTests : SteppedWorldTest
{
    public override void Dispose()
    {
        base.Dispose();
        // The time scale is static and would outlast this world, so the value set by the pitch
        // test is put back for the tests that follow.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The sample count is the length times the rate of 8000, so 0.25 s makes 2000 samples.
    /// </summary>
    private static AudioClip Tone(float seconds) => AudioClip.Create("tone", (int)(seconds * 8000), 1, 8000);

    private static SceneObject[] TempAudio() =>
        SceneObject.FindAllOfType<AudioSource>().Select(s => s.SceneObject).Where(o => o.Name == VRUtils.TempAudioName).ToArray();

    private static (VRUtils Utils, Transform Holder) WithPanel()
    {
        var canvas = UIFactory.CreateWorldCanvas("Debug Panel", new Vector2(400f, 600f));
        var holder = UIFactory.CreateRect(canvas.Transform, "Lines", Vector2.Zero, new Vector2(400f, 600f));
        var utils = new SceneObject("Utils").AddComponent<VRUtils>();
        // Without this holder, messages would reach the log but no line would be made.
        utils.DebugTextHolder = holder.Transform;
        return (utils, holder.Transform);
    }

    /// <summary>
    /// The lines are read in child order, which is the order they are shown in, oldest first.
    /// </summary>
    private static string[] Lines(Transform holder) =>
        holder.GetChildren().Select(c => c.SceneObject.GetComponent<Text>()!.Value).ToArray();

    [Fact]
    public void A_spatial_clip_plays_once_on_a_temporary_object_at_the_spot_that_goes_when_the_clip_ends()
    {
        var clip = Tone(0.25f);
        var spot = new Vector3(1f, 1.2f, -0.5f);

        var source = VRUtils.Instance.PlaySpatialClipAt(clip, spot, 0.7f, 0.5f, 0f)!;

        Assert.Equal(VRUtils.TempAudioName, source.SceneObject.Name);
        Assert.Equal(spot, source.Transform.Position);
        Assert.Same(clip, source.Clip);
        Assert.Equal(0.7f, source.Volume);
        Assert.Equal(0.5f, source.SpatialBlend);
        Assert.Equal(1f, source.Pitch);
        Assert.True(source.IsPlaying);

        // 24 frames of 0.01 s make 0.24 s, just inside the clip's 0.25 s; two more reach 0.26 s,
        // by when the object must be gone.
        World.Run(24, 0.01);
        Assert.True(source.IsAlive());
        World.Run(2, 0.01);
        Assert.False(source.SceneObject.IsAlive());
        Assert.Empty(TempAudio());
    }

    [Fact]
    public void Without_a_clip_nothing_is_made()
    {
        Assert.Null(VRUtils.Instance.PlaySpatialClipAt(null, Vector3.Zero, 1f, 1f, 0.1f));
        // The step gives an object made by mistake the chance to appear before the search.
        Step();
        Assert.Empty(TempAudio());
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.1f, 0.4f, 0.6f)]
    [InlineData(1f, 0.25f, 0.75f, 1.25f)]
    public void The_pitch_is_the_time_scale_give_or_take_the_randomisation(float scale, float randomize, float low, float high)
    {
        Time.TimeScale = scale;
        // The pitch is random, so a single draw could fall in the range by luck; fifty make a
        // wrong range likely to show.
        for (var i = 0; i < 50; i++)
        {
            var source = VRUtils.Instance.PlaySpatialClipAt(Tone(0.1f), Vector3.Zero, 1f, 1f, randomize)!;
            Assert.InRange(source.Pitch, low, high);
        }
    }

    [Fact]
    public void The_same_message_three_times_shows_one_line_with_its_count()
    {
        var (utils, holder) = WithPanel();
        utils.Log("door open");
        utils.Log("door open");
        Assert.Equal(new[] { "(2) door open" }, Lines(holder));
        utils.Log("door open");

        Assert.Equal(new[] { "(3) door open" }, Lines(holder));
        // The message is kept without its count. Compared with "(2) door open", the third call
        // would not have matched and would have started a new line.
        Assert.Equal("door open", utils.LastDebugMsg);
        utils.Log("door shut");
        Assert.Equal(new[] { "(3) door open", "door shut" }, Lines(holder));
    }

    [Fact]
    public void Twelve_messages_in_one_frame_leave_the_ten_newest_lines()
    {
        var (utils, holder) = WithPanel();
        for (var i = 1; i <= 12; i++) utils.Log("message " + i);

        // Messages 1 and 2 must have left the holder already, before a frame has passed, which
        // leaves 3 to 12.
        Assert.Equal(Enumerable.Range(3, 10).Select(i => "message " + i), Lines(holder));
        Step();
        Assert.Equal(10, holder.ChildCount);
        // Searches the whole scene, so lines taken out of the holder but never destroyed would be
        // counted too.
        Assert.Equal(10, SceneObject.FindAllOfType<Text>().Count(t => t.SceneObject.Name == VRUtils.DebugTextName));
    }

    [Fact]
    public void Each_level_goes_to_the_log_and_to_the_panel_in_its_colour()
    {
        var (utils, holder) = WithPanel();
        using var log = new LogCapture();

        utils.Log("info line");
        utils.Warn("warn line");
        utils.Error("error line");

        Assert.True(log.Contains(LogLevel.Log, "info line"));
        Assert.True(log.Contains(LogLevel.Warning, "warn line"));
        Assert.True(log.Contains(LogLevel.Error, "error line"));
        var texts = holder.GetChildren().Select(c => c.SceneObject.GetComponent<Text>()!).ToArray();
        // Cyan for information, yellow for warnings and red for errors, in the order of the calls
        // above.
        Assert.Equal(new[] { new Color(0f, 1f, 1f, 1f), new Color(1f, 235f / 255f, 4f / 255f, 1f), new Color(1f, 0f, 0f, 1f) },
            texts.Select(t => t.Color));
        Assert.All(texts, t =>
        {
            Assert.Equal(VRUtils.DebugTextName, t.SceneObject.Name);
            Assert.Equal(32, t.FontSize);
            Assert.False(t.RaycastTarget);
            Assert.Equal(HorizontalWrapMode.Wrap, t.HorizontalOverflow);
            Assert.Equal(VerticalWrapMode.Overflow, t.VerticalOverflow);
            Assert.Equal(Vector3.One, t.Transform.LocalScale);
        });
    }

    [Fact]
    public void Without_a_holder_messages_only_go_to_the_log()
    {
        using var log = new LogCapture();
        // This instance is made on demand and has no holder, so a warning must not depend on one.
        VRUtils.Instance.Warn("nowhere to show");
        Assert.True(log.Contains(LogLevel.Warning, "nowhere to show"));
        Assert.Empty(SceneObject.FindAllOfType<Text>());
    }

    [Fact]
    public void There_is_one_instance_made_on_first_use_and_a_second_removes_its_own_component()
    {
        var made = VRUtils.Instance;
        Assert.Equal("VRUtils", made.SceneObject.Name);

        var other = new SceneObject("Second");
        var second = other.AddComponent<VRUtils>();
        // The surplus component is gone only after a frame, so the step has to come before the
        // checks.
        Step();

        Assert.False(second.IsAlive());
        // Only the component goes; the object may carry others and must stay.
        Assert.True(other.IsAlive());
        Assert.Same(made, VRUtils.Instance);
    }

    [Fact]
    public void An_authoring_helper_logs_and_removes_its_object_when_the_scene_runs()
    {
        using var log = new LogCapture();
        var marker = new SceneObject("Marker");
        marker.AddComponent<DestroyIfPlayMode>();
        Step();

        Assert.False(marker.IsAlive());
        Assert.True(log.Contains(LogLevel.Log, "Should not exist in Play Mode. Destroying GameObject"));
    }
}
