/*
 * Pins down what a key press does to an input field's text, caret and focus, and when a text input
 * shows, attaches or hides the keyboard. The constructor builds a field and a keyboard of four
 * keys under one canvas, but joins neither to the other; a test does that through
 * AttachToInputField or AttachedKeyboard. Presses go in through PressKey or through a key's
 * OnKeyHit. Text changes at once while the caret follows at the end of the frame, so the tests
 * step before they read a moved caret.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Varnix;
using Xunit;

namespace Toolkit.Tests.Interaction;

/// <summary>The keyboard's editing rules on a real input field under an event system, one key press at a time.</summary>
public class VRKeyboardTests : SteppedWorldTest
{
    private readonly InputField _field;
    private readonly SceneObject _keyboardObject;
    private readonly VRKeyboard _keyboard;
    private readonly VRTextInput _textInput;
    /// <summary>
    /// Finds a key by its code; the number of entries also sets where the next key is placed.
    /// </summary>
    private readonly Dictionary<string, VRKeyboardKey> _keys = new();

    public VRKeyboardTests()
    {
        UIFactory.CreateEventSystem();
        var canvas = UIFactory.CreateWorldCanvas("Panel", new Vector2(600f, 400f));
        _field = UIFactory.CreateInputField(canvas.Transform, "Field", new Vector2(0f, 150f), new Vector2(500f, 50f));

        _keyboardObject = UIFactory.CreateRect(canvas.Transform, "Keyboard", Vector2.Zero, new Vector2(600f, 200f)).SceneObject;
        // The object stays inactive while the sound and the keys are added, so the keyboard comes
        // to life with all of them in place.
        _keyboardObject.SetActive(false);
        _keyboard = _keyboardObject.AddComponent<VRKeyboard>();
        // 400 samples at 8000 a second last 0.05 s, a little under four frames of 1/72 s.
        _keyboard.KeyPressSound = AudioClip.Create("click", 400, 1, 8000);
        AddKey("a", "A", "a");
        AddKey("1", "!", "1");
        AddKey("backspace", null, "Back");
        AddKey("shift", null, "Shift");
        _keyboardObject.SetActive(true);

        _textInput = _field.SceneObject.AddComponent<VRTextInput>();
        Step();
    }

    private void AddKey(string code, string? shifted, string label)
    {
        // Keys stand 70 apart and are 60 wide, so the four lie at 0, 70, 140 and 210 with gaps of
        // 10. The key must be entered in the dictionary after this line, or the positions would
        // shift.
        var button = UIFactory.CreateButton(_keyboardObject.Transform, "Key " + code, label, new Vector2(_keys.Count * 70f, 0f), new Vector2(60f, 60f));
        var key = button.SceneObject.AddComponent<VRKeyboardKey>();
        key.Keycode = code;
        key.KeycodeShift = shifted;
        _keys[code] = key;
    }

    private string Label(string code) => _keys[code].GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Counts the temporary sound objects alive now, not the presses made so far. It therefore has
    /// to be read within the clip's 0.05 s; the tests do so after at most one frame.
    /// </summary>
    private int Clicks() => SceneObject.FindAllOfType<AudioSource>().Count(s => s.SceneObject.Name == VRUtils.TempAudioName);

    private void Focus(string text, int caret)
    {
        _field.Text = text;
        _field.ActivateInputField();
        // Set after the text and the activation, so that neither of them has the last word on
        // where the caret stands.
        _field.CaretPosition = caret;
        Step();
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void A_key_inside_the_text_is_inserted_at_the_caret_and_the_caret_moves_on_at_the_end_of_the_frame()
    {
        _keyboard.AttachToInputField(_field);
        Focus("abc", 1);

        // The caret is at 1, so "X" goes between "a" and "b".
        _keyboard.PressKey("X");
        Assert.Equal("aXbc", _field.Text);
        Assert.Equal(1, _field.CaretPosition);
        Step();
        Assert.Equal(2, _field.CaretPosition);
        Assert.True(_field.IsFocused);
    }

    [Fact]
    public void A_key_for_a_field_not_being_edited_is_appended_and_focuses_the_field()
    {
        _keyboard.AttachToInputField(_field);
        _field.Text = "abc";
        // A caret left inside the text must not matter while the field is unfocused: the result is
        // "abcX", not "aXbc".
        _field.CaretPosition = 1;
        Assert.False(_field.IsFocused);

        _keyboard.PressKey("X");
        Step();

        Assert.Equal("abcX", _field.Text);
        Assert.True(_field.IsFocused);
        Assert.Same(_field.SceneObject, EventSystem.Current!.CurrentSelectedGameObject);
        Assert.Equal(4, _field.CaretPosition);
    }

    [Theory]
    // caret, expected text, caret after the frame
    [InlineData(2, "ac", 1)]
    [InlineData(3, "ab", 2)]
    public void Backspace_removes_the_character_before_the_caret(int caret, string expected, int caretAfter)
    {
        _keyboard.AttachToInputField(_field);
        Focus("abc", caret);

        _keys["backspace"].OnKeyHit();
        Step();

        Assert.Equal(expected, _field.Text);
        Assert.Equal(caretAfter, _field.CaretPosition);
    }

    [Fact]
    public void Backspace_with_the_caret_at_the_start_changes_nothing_but_clicks()
    {
        _keyboard.AttachToInputField(_field);
        Focus("abc", 0);
        var changes = 0;
        // Counts change events, since a field given the same text again would look right and still
        // notify its listeners.
        _field.OnValueChanged.AddListener(_ => changes++);

        _keyboard.PressKey("backspace");

        Assert.Equal("abc", _field.Text);
        Assert.Equal(0, _field.CaretPosition);
        Assert.Equal(0, changes);
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void Backspace_on_a_field_not_being_edited_takes_the_last_character_whatever_caret_it_kept()
    {
        _keyboard.AttachToInputField(_field);
        _field.Text = "abc";
        _field.CaretPosition = 1;

        _keyboard.PressKey("backspace");
        Step();

        // Going by the kept caret of 1 would have removed the "a" and left "bc".
        Assert.Equal("ab", _field.Text);
        Assert.True(_field.IsFocused);
    }

    [Theory]
    [InlineData("space", "abc ")]
    [InlineData("SPACE", "abc ")]
    [InlineData("Space", "abc ")]
    [InlineData("enter", "abc")]
    [InlineData("Enter", "abc")]
    [InlineData("ENTER", "abc")]
    public void Space_in_any_letter_case_inserts_a_space_and_enter_changes_nothing_but_focuses_the_field(string key, string expected)
    {
        _keyboard.AttachToInputField(_field);
        _field.Text = "abc";

        _keyboard.PressKey(key);
        Step();

        Assert.Equal(expected, _field.Text);
        Assert.True(_field.IsFocused);
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void A_key_of_several_characters_moves_the_caret_past_all_of_them()
    {
        _keyboard.AttachToInputField(_field);
        Focus("ab", 1);

        _keyboard.PressKey(".com");
        Step();

        Assert.Equal("a.comb", _field.Text);
        // The caret starts at 1 and passes the four characters of ".com", which gives 5.
        Assert.Equal(5, _field.CaretPosition);
    }

    [Fact]
    public void Shift_relabels_the_keys_that_have_a_shifted_text_and_the_keys_then_send_it()
    {
        _keyboard.AttachToInputField(_field);
        Focus("", 0);

        _keys["shift"].OnKeyHit();
        Assert.True(_keyboard.UseShift);
        // Backspace and shift were given no shifted text, so their labels stay as they are.
        Assert.Equal(new[] { "A", "!", "Back", "Shift" }, new[] { Label("a"), Label("1"), Label("backspace"), Label("shift") });
        // The shift state reaches the keys without a shifted text too, although nothing shows on
        // them.
        Assert.All(_keys.Values, k => Assert.True(k.UseShiftKey));

        // One key a frame, as pointer and finger presses come: the caret moves at the end of each.
        foreach (var code in new[] { "a", "1", "shift", "a" })
        {
            _keys[code].OnKeyHit();
            Step();
        }

        // The first two presses send the shifted texts "A" and "!", the third turns shift off, and
        // the last sends a plain "a".
        Assert.Equal("A!a", _field.Text);
        Assert.Equal(new[] { "a", "1", "Back", "Shift" }, new[] { Label("a"), Label("1"), Label("backspace"), Label("shift") });
    }

    [Fact]
    public void Presses_without_a_field_or_without_a_keyboard_are_only_logged()
    {
        using var log = new LogCapture();
        // The constructor attaches no field, so this press has nowhere to put its text.
        _keyboard.PressKey("a");
        Assert.True(log.Contains(LogLevel.Log, "Pressed Key : a"));

        // The button hangs under the canvas and not under the keyboard object, so its key has no
        // keyboard above it.
        var loose = UIFactory.CreateButton(_field.Transform.Parent!, "Loose Key", "z", new Vector2(0f, -150f), new Vector2(60f, 60f));
        var key = loose.SceneObject.AddComponent<VRKeyboardKey>();
        key.Keycode = "z";
        // Goes through the button's click, which shows that the key listens to its button and need
        // not be hit directly.
        loose.Press();
        Assert.True(log.Contains(LogLevel.Log, "Pressed key z, but no keyboard was found"));
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void The_click_sound_plays_at_the_keyboard_half_spatial_at_full_volume()
    {
        // Moved away from where it was built, so a sound left at a default position would not
        // pass.
        _keyboardObject.Transform.Position = new Vector3(0.3f, 1.1f, 0.8f);
        _keyboard.AttachToInputField(_field);
        _keys["a"].OnKeyHit();

        var sound = SceneObject.FindAllOfType<AudioSource>().Single(s => s.SceneObject.Name == VRUtils.TempAudioName);
        Assert.Equal(_keyboardObject.Transform.Position, sound.Transform.Position);
        Assert.Equal(1f, sound.Volume);
        Assert.Equal(0.5f, sound.SpatialBlend);
        Assert.Equal(1f, sound.Pitch);
    }

    [Fact]
    public void Focusing_the_field_shows_a_hidden_keyboard_and_attaches_it()
    {
        _keyboardObject.SetActive(false);
        _textInput.AttachedKeyboard = _keyboard;

        _field.Select();
        Step();

        Assert.True(_keyboardObject.ActiveSelf);
        Assert.Same(_field, _keyboard.AttachedInputField);
    }

    [Fact]
    public void An_already_shown_keyboard_is_not_attached_again()
    {
        // The keyboard is visible and already serves another field, which selecting the first one
        // must not take over.
        var other = UIFactory.CreateInputField(_field.Transform.Parent!, "Other", new Vector2(0f, -150f), new Vector2(500f, 50f));
        _keyboard.AttachToInputField(other);
        _textInput.AttachedKeyboard = _keyboard;

        _field.Select();
        Step();

        Assert.Same(other, _keyboard.AttachedInputField);
    }

    [Theory]
    // frames of 1/72 s between showing the keyboard and losing focus; 0.1 s is 7.2 frames
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Losing_focus_hides_the_keyboard_only_once_it_has_been_shown_a_tenth_of_a_second(int frames, bool stillShown)
    {
        _keyboardObject.SetActive(false);
        _textInput.AttachedKeyboard = _keyboard;
        // Hiding on lost focus has to be asked for; the test turns it on before the field is first
        // selected.
        _textInput.DeactivateKeyboardOnDeselect = true;
        _field.Select();
        Step();
        Assert.True(_keyboardObject.ActiveSelf);

        // The step after the deselect is the last of the counted frames, so one fewer runs here.
        // With 7 the loss is seen at 7/72 = 0.097 s and the keyboard stays; with 8 it is seen at
        // 0.111 s and the keyboard hides.
        Step(frames - 1);
        EventSystem.Current!.SetSelectedGameObject(null);
        Step();

        Assert.False(_field.IsFocused);
        Assert.Equal(stillShown, _keyboardObject.ActiveSelf);
    }

    [Fact]
    public void The_field_attaches_itself_to_its_keyboard_when_created()
    {
        var obj = UIFactory.CreateInputField(_field.Transform.Parent!, "Late Field", new Vector2(0f, -150f), new Vector2(500f, 50f)).SceneObject;
        // Inactive until the keyboard is assigned, so the component already knows it when it
        // starts. No step follows: attaching must happen within the activation itself.
        obj.SetActive(false);
        obj.AddComponent<VRTextInput>().AttachedKeyboard = _keyboard;
        obj.SetActive(true);

        Assert.Same(obj.GetComponent<InputField>(), _keyboard.AttachedInputField);
    }
}
