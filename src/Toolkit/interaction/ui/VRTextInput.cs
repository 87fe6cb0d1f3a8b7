using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>
/// Sits on an input field: shows its keyboard and attaches itself to it when the field gains focus, and may hide the
/// keyboard again when the field loses it.
/// </summary>
public class VRTextInput : Component
{
    /// <summary>Seconds a keyboard shown by this field stays up before losing focus may hide it.</summary>
    public const float MinimumShownSeconds = 0.1f;

    public bool ActivateKeyboardOnSelect = true;
    public bool DeactivateKeyboardOnDeselect;
    public VRKeyboard? AttachedKeyboard;

    [DoNotCopy] private InputField? _thisInputField;
    private bool _isFocused;
    private bool _wasFocused;
    private long _lastActivatedTicks;

    protected override void Awake()
    {
        _thisInputField = GetComponent<InputField>();
        if (_thisInputField != null && AttachedKeyboard.IsAlive()) AttachedKeyboard.AttachToInputField(_thisInputField);
    }

    protected override void Update()
    {
        _isFocused = _thisInputField.IsAlive() && _thisInputField.IsFocused;
        if (_isFocused && !_wasFocused) OnInputSelect();
        else if (!_isFocused && _wasFocused) OnInputDeselect();
        _wasFocused = _isFocused;
    }

    public void OnInputSelect()
    {
        if (!ActivateKeyboardOnSelect || !AttachedKeyboard.IsAlive() || AttachedKeyboard.SceneObject.ActiveSelf) return;
        AttachedKeyboard.SceneObject.SetActive(true);
        AttachedKeyboard.AttachToInputField(_thisInputField);
        _lastActivatedTicks = Time.GameTicks;
    }

    public void OnInputDeselect()
    {
        if (!DeactivateKeyboardOnDeselect || !AttachedKeyboard.IsAlive() || !AttachedKeyboard.SceneObject.ActiveSelf) return;
        if (Time.GameTicks - _lastActivatedTicks < Time.SecondsToTicks(MinimumShownSeconds)) return;
        AttachedKeyboard.SceneObject.SetActive(false);
    }
}
