/*
 * Covers poking a UI button with a physical finger, including the repeat while the finger stays
 * in. The constructor builds a button with a trigger box as its child and a kinematic finger that
 * starts away from it, and each click stores the time at which it came. Touch puts the finger into
 * the box; the tests then let time pass and judge the stored times or their number.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Varnix;
using Xunit;
using Button = Engine.UI.Button;

namespace Toolkit.Tests.Interaction;

/// <summary>A key pressed by a fingertip: a trigger box under a button's graphic, and a finger collider that moves into it.</summary>
public class UIButtonColliderTests : SteppedWorldTest
{
    /// <summary>
    /// Holds the world time of each click, so the spacing of the repeats can be checked as well as
    /// their count.
    /// </summary>
    private readonly List<double> _clicks = new();
    private readonly SceneObject _finger;
    private readonly Button _button;

    public UIButtonColliderTests()
    {
        var canvas = UIFactory.CreateWorldCanvas("Keyboard", new Vector2(200f, 100f));
        _button = UIFactory.CreateButton(canvas.Transform, "Key", "A", Vector2.Zero, new Vector2(60f, 60f));
        _button.OnClick.AddListener(() => _clicks.Add(Time.TimeAsDouble));
        var box = new SceneObject("Key Collider");
        box.Transform.SetParent(_button.Transform, false);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(60f, 60f, 20f);
        box.AddComponent<UIButtonCollider>();

        _finger = new SceneObject("Fingertip");
        // One unit off the key, so the finger has to enter the box during a test and does not
        // begin inside it.
        _finger.Transform.Position = new Vector3(0f, 0f, -1f);
        _finger.AddComponent<SphereCollider>().Radius = 0.005f;
        _finger.AddComponent<Rigidbody>().IsKinematic = true;
        _finger.AddComponent<UITrigger>();
        Step();
    }

    // Frames of 10 ms, so every due time of the repeats falls on a frame.
    private const double KeyDt = 0.01;

    private void Touch()
    {
        _finger.Transform.Position = Vector3.Zero;
        World.Run(2, KeyDt);
    }

    [Fact]
    public void A_held_finger_clicks_at_once_then_after_half_a_second_then_every_tenth()
    {
        Touch();
        World.RunUntil(() => _clicks.Count > 0, 10, KeyDt);
        var start = _clicks[0];
        // A sum of a hundred steps of 0.01 can fall just short of 1.0; the small tolerance still
        // lets that frame end the run. The 200 caps the number of frames.
        World.RunUntil(() => Time.TimeAsDouble >= start + 1.0 - 1e-9, 200, KeyDt);

        var offsets = _clicks.Select(t => Math.Round(t - start, 2)).ToArray();
        Assert.Equal(new[] { 0.0, 0.5, 0.6, 0.7, 0.8, 0.9, 1.0 }, offsets);
    }

    [Theory]
    [InlineData("moved away")]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void A_finger_that_leaves_or_goes_away_inside_the_key_stops_the_repeats(string how)
    {
        Touch();
        // Ten frames of 1/72 s and the two of Touch come to about 0.16 s, well before the first
        // repeat at 0.5 s, so just the first click has come.
        Step(10);
        Assert.Single(_clicks);

        switch (how)
        {
            case "moved away": _finger.Transform.Position = new Vector3(0f, 0f, -1f); break;
            case "switched off": _finger.SetActive(false); break;
            case "destroyed": SceneObject.Destroy(_finger); break;
        }
        // A further second would take in the repeat due at 0.5 s and those after it, had the
        // finger still counted as inside.
        Step(72);

        Assert.Single(_clicks);
    }

    [Fact]
    public void A_key_of_a_button_that_is_not_interactable_does_not_click()
    {
        _button.Interactable = false;
        Touch();
        Step(72);

        Assert.Empty(_clicks);
    }
}
