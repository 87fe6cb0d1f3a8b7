using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>
/// One key of a <see cref="VRKeyboard"/>: a UI button that sends its text, or its shifted text while shifted, to the
/// keyboard found on it or a parent. The button does not take focus when pressed, so the edited field keeps it.
/// </summary>
public class VRKeyboardKey : Component
{
    /// <summary>The text the key sends, or one of "space", "backspace", "enter", "shift".</summary>
    public string? Keycode;
    /// <summary>The text sent while shifted; empty sends <see cref="Keycode"/> then too.</summary>
    public string? KeycodeShift;
    public bool UseShiftKey;

    [DoNotCopy] private Engine.UI.Button? _thisButton;
    [DoNotCopy] private Text? _thisButtonText;
    [DoNotCopy] private VRKeyboard? _vrKeyboard;

    /// <summary>The text a press sends now.</summary>
    public string SentText => UseShiftKey && !string.IsNullOrEmpty(KeycodeShift) ? KeycodeShift : Keycode ?? string.Empty;

    protected override void Awake()
    {
        _thisButton = GetComponent<Engine.UI.Button>();
        // Also while the children wake later in the same activation.
        _thisButtonText = GetComponentInChildren<Text>(true);
        _vrKeyboard = GetComponentInParent<VRKeyboard>();
        if (_thisButton != null)
        {
            _thisButton.TakesFocusOnPress = false;
            _thisButton.OnClick.AddListener(OnKeyHit);
        }
    }

    public virtual void OnKeyHit(string key)
    {
        if (_vrKeyboard.IsAlive()) _vrKeyboard.PressKey(key);
        else Log.Info("Pressed key " + key + ", but no keyboard was found");
    }

    public virtual void OnKeyHit() => OnKeyHit(SentText);

    public virtual void ToggleShift()
    {
        UseShiftKey = !UseShiftKey;
        // Only keys with a shifted text change their label; the others (space, backspace, ...) keep theirs.
        if (_thisButtonText.IsAlive() && !string.IsNullOrEmpty(KeycodeShift)) _thisButtonText.Value = SentText;
    }
}
