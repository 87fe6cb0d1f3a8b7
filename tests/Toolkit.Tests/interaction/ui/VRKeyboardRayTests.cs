/*
 * Runs the built test scene end to end, from controller pose and trigger to the text in the input
 * field. PointAndPull makes one complete click at a world position, and Type repeats it for a list
 * of key codes while checking that focus and selection stay on the field. A test must click the
 * field first, since Type expects it to be focused after each key.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Scenes.Toolkit;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>
/// Typing in the toolkit test room as a person would: the simulated right controller's ray picks the text field, then
/// pulls the trigger on one key after another. The field keeps its focus through every key.
/// </summary>
public class VRKeyboardRayTests : SteppedWorldTest
{
    /// <summary>
    /// The hand stays at this spot for all clicks; only its rotation changes from one target to the
    /// next.
    /// </summary>
    private static readonly Vector3 HandSpot = new(0.25f, 1.35f, 0.35f);

    private readonly SimulatedHeadset _headset;
    private readonly VRKeyboard _keyboard;
    private readonly InputField _field;

    public VRKeyboardRayTests()
    {
        _headset = new SimulatedHeadset();
        _headset.Connect();
        ToolkitTestScene.Build();
        _keyboard = SceneObject.FindFirstOfType<VRKeyboard>()!;
        // The scene has to attach a field to the keyboard while it is built, as nothing here does
        // so.
        _field = _keyboard.AttachedInputField!;
        Step(3);
    }

    private void PointAndPull(Vector3 target)
    {
        _headset.RightHand.SetPose(HandSpot, Rot.LookRotation(target - HandSpot));
        // Aim, pull and release are stepped apart, so that the press begins with the ray already
        // on the target and the release is seen as a change of its own.
        Step(2);
        _headset.RightHand.SetTrigger(1f);
        Step(2);
        _headset.RightHand.SetTrigger(0f);
        Step(2);
    }

    private void Type(params string[] keycodes)
    {
        foreach (var code in keycodes)
        {
            PointAndPull(KeyboardPanel.FindKey(_keyboard, code).Transform.Position);
            Assert.True(_field.IsFocused, $"the field lost its focus at the key {code}");
            Assert.Same(_field.SceneObject, EventSystem.Current!.CurrentSelectedGameObject);
        }
    }

    [Fact]
    public void Letters_shift_space_backspace_and_enter_go_into_the_focused_field()
    {
        PointAndPull(_field.Transform.Position);
        Assert.True(_field.IsFocused);

        Type("h", "i");
        Assert.Equal("hi", _field.Text);

        // Shift is a toggle that stays on between letters: it covers "y" and "o", and the second
        // press turns it off before "u".
        Type("shift", "y", "o", "shift", "u");
        Assert.Equal("hiYOu", _field.Text);
        Assert.False(_keyboard.UseShift);

        Type("space", "1", "shift", "1", "shift");
        Assert.Equal("hiYOu 1!", _field.Text);

        // The two backspaces take "!" and "1" and leave the space before them; enter adds no
        // character.
        Type("backspace", "backspace", "enter");
        Assert.Equal("hiYOu ", _field.Text);
        Assert.Equal(_field.Text.Length, _field.CaretPosition);
    }

    [Fact]
    public void The_keys_follow_the_shift_on_their_labels_and_the_field_shows_the_text()
    {
        PointAndPull(_field.Transform.Position);
        Type("shift");

        string Label(string code) => KeyboardPanel.FindKey(_keyboard, code).GetComponentInChildren<Text>()!.Value;
        Assert.Equal("Q", Label("q"));
        Assert.Equal("@", Label("2"));
        Assert.Equal("Space", Label("space"));
        Assert.Equal("Back", Label("backspace"));

        // Shift is still on from above, so "q" types "Q"; the second shift then brings the plain
        // labels back.
        Type("q", "shift");
        Assert.Equal("q", Label("q"));
        Assert.Equal("Q", _field.TextComponent!.Value);
    }
}
