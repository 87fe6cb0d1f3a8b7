/*
 * Turns drags on a handle into a value from 0 to 1 and places the handle by its anchors within its
 * parent, the track. OnDrag assigns Value, which goes through Set to store it, move the handle and
 * notify listeners. A ScrollRect writes Size and SetValueWithoutNotify to mirror its content, and
 * listens to OnValueChanged to be moved by it.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>A handle that slides along a track; <see cref="Value"/> is its position (0..1) and <see cref="Size"/> its length as a fraction of the track.</summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>
    /// Kept as set, without snapping; the Value getter applies the steps on each read.
    /// </summary>
    private float _value;
    private float _size = 0.2f;
    private Vector2 _dragOffset;

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.BottomToTop;

    /// <summary>With 2 or more, the value snaps to that many evenly spaced steps.</summary>
    public int NumberOfSteps { get; set; }

    public BindableEvent<float> OnValueChanged = new();

    public float Value
    {
        get
        {
            var v = _value;
            // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25.
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public float Size
    {
        get => _size;
        set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Stays zero when the drag starts off the handle, so the handle centres on the pointer.
        // Otherwise it keeps the grabbed spot under the pointer.
        _dragOffset = Vector2.Zero;
        if (!HandleRect.IsAlive() || eventData.Button != PointerButton.Left) return;
        if (PointerToLocal(HandleRect, eventData, out var local) && HandleRect.Rect.Contains(local))
            _dragOffset = local - HandleRect.Rect.Center;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable() || !HandleRect.IsAlive()) return;
        var track = HandleRect.ParentRect;
        if (track == null || !PointerToLocal(track, eventData, out var local)) return;
        var r = track.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var length = vertical ? r.Height : r.Width;
        var handleLength = length * _size;
        var free = length - handleLength;
        // A handle that fills the track has nowhere to go, and the division below needs a length
        // above zero.
        if (free <= 0f) return;
        // On a track of 100 with size 0.2, the handle is 20 long and 80 is free. A pointer at 50
        // gives (50 - 10) / 80 = 0.5.
        var p = (vertical ? local.Y - r.Y - _dragOffset.Y : local.X - r.X - _dragOffset.X) - handleLength / 2f;
        var t = Math.Clamp(p / free, 0f, 1f);
        Value = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - t : t;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void Set(float input, bool notify)
    {
        var v = Math.Clamp(input, 0f, 1f);
        // Compares snapped values, so a drag within one step raises no event.
        var before = Value;
        _value = v;
        UpdateVisuals();
        if (notify && Value != before) OnValueChanged.Invoke(Value);
    }

    private void UpdateVisuals()
    {
        if (!HandleRect.IsAlive()) return;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // Only the part the handle leaves free is travelled: value 0.25 with size 0.2 spans 0.2 to
        // 0.4, or 0.6 to 0.8 when reversed.
        var start = Value * (1f - _size);
        if (reversed) start = 1f - start - _size;
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (vertical) { min.Y = start; max.Y = start + _size; }
        else { min.X = start; max.X = start + _size; }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }
}
