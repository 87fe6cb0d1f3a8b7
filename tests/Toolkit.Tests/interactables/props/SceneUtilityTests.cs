/*
 * Checks four small scene components by running them frame by frame in the simulated world and
 * reading the state they leave behind. The loader tests share the `loads` counter:
 * `RegisterTarget` registers a scene whose builder raises it, so a test can tell how often, and by
 * which frame, a load really ran. Registration therefore has to come before `LoadScene`. The
 * toggle test drives a simulated controller button, and the frame-rate tests read a label after a
 * known number of frames.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interactables;

/// <summary>The scene loader with and without the fade, the action toggle and the frame-rate text.</summary>
public class SceneUtilityTests : ControlsWorldTest
{
    /// <summary>
    /// Raised by the scene builder, so it counts completed builds and not mere requests to load.
    /// </summary>
    private int loads;

    private void RegisterTarget() => SceneManager.Register("loader-target", () =>
    {
        loads++;
        new SceneObject("Target Marker");
    });

    [Fact]
    public void Without_the_fader_the_scene_loads_at_the_end_of_the_frame()
    {
        RegisterTarget();
        var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
        loader.UseSceenFader = false;
        Step();

        loader.LoadScene("loader-target");
        Step();

        Assert.Equal(1, loads);
        Assert.Equal("loader-target", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// In the Single row the loader sits in the scene being replaced, so it dies along with the
    /// older object. In the Additive row both survive next to the new marker.
    /// </summary>
    [Theory]
    [InlineData(LoadSceneMode.Single, false)]
    [InlineData(LoadSceneMode.Additive, true)]
    public void The_loader_replaces_the_scene_or_adds_to_it_by_its_mode(LoadSceneMode mode, bool oldObjectsStay)
    {
        RegisterTarget();
        var before = new SceneObject("Already Here");
        var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
        loader.UseSceenFader = false;
        loader.loadSceneMode = mode;
        Step();

        loader.LoadScene("loader-target");
        Step();

        Assert.Equal(1, loads);
        Assert.NotNull(SceneObject.Find("Target Marker"));
        Assert.Equal(oldObjectsStay, before.IsAlive());
        Assert.Equal(oldObjectsStay, loader.IsAlive());
    }

    [Fact]
    public void With_the_fader_the_screen_fades_for_half_a_second_before_each_load()
    {
        RegisterTarget();
        var fader = SceneObject.FindFirstOfType<ScreenFader>();
        Assert.True(fader.IsAlive());
        // A load that replaces the scene would take the fader and the loader with it, and the
        // second round needs both alive. The fader is kept through its root object because it may
        // sit below other transforms.
        SceneObject.KeepAcrossScenes(fader.Transform.Root.SceneObject);
        var loaderObj = new SceneObject("Loader");
        SceneObject.KeepAcrossScenes(loaderObj);
        var loader = loaderObj.AddComponent<SceneLoader>();
        Step();

        // At 72 frames a second, 30 frames are about 0.42 s and 40 are about 0.56 s, so the load
        // must fall between them. The second round shows that the fade runs again in full and is
        // not skipped once it has been used.
        for (var round = 1; round <= 2; round++)
        {
            loader.LoadScene("loader-target");
            Step(30);
            Assert.Equal(round - 1, loads);
            Step(10);
            Assert.Equal(round, loads);
        }
    }

    [Fact]
    public void The_action_toggles_its_object_each_time_it_is_performed_while_enabled()
    {
        var action = new InputAction("Toggle", InputActionType.Button, "<XRController>{RightHand}/primaryButton");
        action.Enable();
        var target = new SceneObject("Menu");
        var toggle = new SceneObject("Toggle").AddComponent<ToggleActiveOnInputAction>();
        toggle.InputAction = InputActionReference.Create(action);
        toggle.ToggleObject = target;
        // The component was already enabled when it was added, before its action and target were
        // set. Switching it off and on runs its enabling again with both in place.
        toggle.Enabled = false;
        toggle.Enabled = true;
        Step();

        void Press()
        {
            Headset.RightHand.Set(CommonUsages.PrimaryButton, true);
            Step();
            Headset.RightHand.Set(CommonUsages.PrimaryButton, false);
            Step();
        }

        Press();
        Assert.False(target.ActiveSelf);
        Press();
        Assert.True(target.ActiveSelf);
        // After two presses the target is active, so a press that still got through would hide it
        // and fail the last check.
        toggle.Enabled = false;
        Press();
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void The_frame_rate_text_starts_very_high_and_settles_on_the_real_rate()
    {
        var obj = new SceneObject("FPS");
        var text = obj.AddComponent<Text>();
        obj.AddComponent<FPSText>();
        Step();
        // 720 is ten times the stepped rate of 72, so the first reading is far off, and the 300
        // further frames give it time to settle.
        Assert.Equal("720 FPS", text.Value);

        Step(300);
        Assert.Equal("72 FPS", text.Value);
    }

    /// <summary>
    /// A rate of 59.6 tells rounding from cutting off, which would give 59. A frame time of zero
    /// must give 0 and not the infinity of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 FPS")]
    [InlineData(1f / 72f, "72 FPS")]
    [InlineData(1f / 59.6f, "60 FPS")]
    public void The_frame_rate_label_rounds_and_guards_a_zero_frame_time(float frameTime, string label) =>
        Assert.Equal(label, FPSText.Label(frameTime));
}
