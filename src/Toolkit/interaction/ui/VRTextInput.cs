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

    [DoNotCopy] private InputField? thisInputField;
    private bool isFocused;
    private bool wasFocused;
    private long lastActivatedTicks;

    protected override void Awake()
    {
        thisInputField = GetComponent<InputField>();
        if (thisInputField != null && AttachedKeyboard.IsAlive()) AttachedKeyboard.AttachToInputField(thisInputField);
    }

    protected override void Update()
    {
        isFocused = thisInputField.IsAlive() && thisInputField.IsFocused;
        if (isFocused && !wasFocused) OnInputSelect();
        else if (!isFocused && wasFocused) OnInputDeselect();
        wasFocused = isFocused;
    }

    public void OnInputSelect()
    {
        if (!ActivateKeyboardOnSelect || !AttachedKeyboard.IsAlive() || AttachedKeyboard.SceneObject.ActiveSelf) return;
        AttachedKeyboard.SceneObject.SetActive(true);
        AttachedKeyboard.AttachToInputField(thisInputField);
        lastActivatedTicks = Time.GameTicks;
    }

    public void OnInputDeselect()
    {
        if (!DeactivateKeyboardOnDeselect || !AttachedKeyboard.IsAlive() || !AttachedKeyboard.SceneObject.ActiveSelf) return;
        if (Time.GameTicks - lastActivatedTicks < Time.SecondsToTicks(MinimumShownSeconds)) return;
        AttachedKeyboard.SceneObject.SetActive(false);
    }
}
