using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>
/// An in-world keyboard: a panel of <see cref="VRKeyboardKey"/> buttons, pressed by pointer or by finger, that edit
/// the attached input field at its caret. Shift is one state for the whole keyboard and stays until pressed again.
/// </summary>
public class VRKeyboard : Component
{
    public InputField? AttachedInputField;
    public bool UseShift;
    /// <summary>Played at the keyboard's position on every key.</summary>
    public AudioClip? KeyPressSound;

    [DoNotCopy] private List<VRKeyboardKey> _keyboardKeys = new();

    /// <summary>The keys below the keyboard when it was created.</summary>
    public IReadOnlyList<VRKeyboardKey> Keys => _keyboardKeys;

    protected override void Awake()
    {
        _keyboardKeys = GetComponentsInChildren<VRKeyboardKey>(true).ToList();
    }

    public void PressKey(string key)
    {
        if (AttachedInputField.IsAlive()) UpdateInputField(key);
        else Log.Info("Pressed Key : " + key);
    }

    public void UpdateInputField(string key)
    {
        var field = AttachedInputField!;
        var text = field.Text;
        var focused = field.IsFocused;
        // A field that is not being edited takes keys at its end, whatever caret it kept from before.
        var caret = focused ? Math.Clamp(field.CaretPosition, 0, text.Length) : text.Length;
        var caretInside = focused && caret != text.Length;
        var lower = key.ToLowerInvariant();

        if (lower == "space") key = lower = " ";

        if (lower == "backspace")
        {
            if (caret == 0)
            {
                PlayClickSound();
                return;
            }
            text = text.Remove(caret - 1, 1);
            if (caretInside) MoveCaretBack();
        }
        else if (lower == "enter")
        {
        }
        else if (lower == "shift")
        {
            ToggleShift();
        }
        else
        {
            text = caretInside ? text.Insert(caret, key) : text + key;
            MoveCaret(key.Length);
        }

        field.Text = text;
        PlayClickSound();
        if (!field.IsFocused) field.ActivateInputField();
    }

    public void ToggleShift()
    {
        UseShift = !UseShift;
        foreach (var key in _keyboardKeys)
            if (key.IsAlive()) key.ToggleShift();
    }

    public void AttachToInputField(InputField? field) => AttachedInputField = field;

    /// <summary>Moves the caret one place on at the end of this frame and redraws the field.</summary>
    public void MoveCaretUp() => MoveCaret(1);

    /// <summary>Moves the caret one place back at the end of this frame and redraws the field.</summary>
    public void MoveCaretBack() => MoveCaret(-1);

    public virtual void PlayClickSound()
    {
        if (KeyPressSound != null) VRUtils.Instance.PlaySpatialClipAt(KeyPressSound, Transform.Position, 1f, 0.5f, 0f);
    }

    private void MoveCaret(int places)
    {
        if (IsActiveAndEnabled) StartRoutine(MoveCaretAtEndOfFrame(places));
        else IncreaseCaret(places);
    }

    private IEnumerator MoveCaretAtEndOfFrame(int places)
    {
        yield return WaitForEndOfFrame.Instance;
        IncreaseCaret(places);
    }

    private void IncreaseCaret(int places)
    {
        if (!AttachedInputField.IsAlive()) return;
        AttachedInputField.CaretPosition += places;
        AttachedInputField.ForceLabelUpdate();
    }
}
