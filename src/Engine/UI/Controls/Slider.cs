/*
 * Turns a pointer position or an assigned number into a limited value and shows it by moving
 * anchors. Presses and drags go through UpdateDrag to NormalizedValue; that setter, Value and the
 * limit setters end in Set(float, bool), which clamps, rounds, stores, draws and then reports.
 * UpdateVisuals goes the other way, from the stored value back to a fraction.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider. The fill rectangle stretches
/// to the value and the handle sits at it. Setting <see cref="Value"/> raises <see cref="OnValueChanged"/> when the
/// value changes; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public BindableEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => _minValue;
        // The limit is stored first so that Set clamps against it, which can raise the event: a
        // minimum of 0.5 turns 0.2 into 0.5.
        set { _minValue = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, true); }
    }

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum.</summary>
    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they give 0. Crossed limits still work: from 10 to
        // 0, a value of 8 gives 0.2.
        get => Math.Abs(_maxValue - _minValue) < 1e-12f ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Assigning FillRect, HandleRect or Direction draws nothing; they take effect here or at
        // the next Set.
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its limits are crossed, which can happen while they are set one
        // by one: a minimum of 5 with a maximum of 1 clamps to 1 through 5.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value && !notify) { UpdateVisuals(); return; }
        var changed = v != _value;
        _value = v;
        // Redraws even an unchanged value, since a moved limit changes its fraction. Listeners run
        // afterwards and find the new value stored.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed) Set(ref min, Axis, 1f - n);
            else Set(ref max, Axis, n);
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect.IsAlive())
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, Axis, at);
            Set(ref max, Axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent, so the pointer is measured in the handle's parent,
        // else the fill's, else the slider itself.
        var area = (HandleRect.IsAlive() ? HandleRect.ParentRect : null) ?? (FillRect.IsAlive() ? FillRect.ParentRect : null) ?? RectTransform;
        if (!PointerToLocal(area, eventData, out var local)) return;
        var r = area.Rect;
        var length = Axis == 0 ? r.Width : r.Height;
        if (length <= 0f) return;
        // With the edge at -50 and a length of 200, a local 0 gives 0.25; a reversed slider takes
        // that as 0.75.
        var t = Math.Clamp(((Axis == 0 ? local.X - r.X : local.Y - r.Y)) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
