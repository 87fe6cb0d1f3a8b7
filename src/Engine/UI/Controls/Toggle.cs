/*
 * Holds an on/off state whose changes from clicks, submits and code pass through Set, where an
 * enabled group may refuse a switch-off or turn the other toggles off. The group does the latter
 * through ForceOff. OnEnable and OnDisable keep the group's list to enabled toggles.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>An on/off control; a click flips it. In a toggle group it acts as a radio button.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>The check mark, shown only while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public BindableEvent<bool> OnValueChanged = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            // A disabled toggle is not listed yet; OnEnable registers it later.
            if (value != null && IsActiveAndEnabled) value.RegisterToggle(this);
            if (value != null && _isOn && IsActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) InternalToggle();
    }

    public void OnSubmit(BaseEventData eventData) => InternalToggle();

    private void InternalToggle()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The last toggle on in such a group stays on, so clicking it or assigning false returns
        // silently, with no event.
        if (!value && _group != null && _group.IsActiveAndEnabled && !_group.AllowSwitchOff && _group.IsOnlyActive(this)) return;
        _isOn = value;
        // The group switches the others off before this toggle reports: when B replaces A, A's
        // false arrives before B's true.
        if (value && _group != null && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    /// <summary>
    /// Skips the check in Set that can refuse a switch-off, because the group calls this to make
    /// room for another toggle.
    /// </summary>
    internal void ForceOff(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(false);
    }

    private void ShowGraphic()
    {
        if (Graphic.IsAlive()) Graphic.Enabled = _isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }
}
