/*
 * Moves a content rectangle inside a viewport in response to drags, scroll input, scrollbars and
 * code. Drag and scroll handlers and the per-frame LateUpdate step work out a position and pass it
 * through SetContentAnchoredPosition, while normalized positions and scrollbar changes go through
 * SetNormalized. Both paths write the content's AnchoredPosition, refresh the scrollbars and then
 * raise OnValueChanged. The edge checks and normalized values rest on Bounds, which measures
 * content and viewport in the viewport's space. LateUpdate also runs the spring and the coasting,
 * and samples the drag speed that coasting starts from.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// A scroll view: the content rectangle moves inside the viewport when dragged or scrolled, within the content's edges
/// as <see cref="MovementType"/> says, and the scrollbars follow. Scrolling up (a positive scroll delta) moves towards
/// the top of the content.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// OnBeginDrag records this and the content's position, and OnDrag works from the pair each
    /// time. Adding up single moves instead would apply the rubber-band damping again and again.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// The content's position at the end of the last LateUpdate, from which the next one measures
    /// the drag speed.
    /// </summary>
    private Vector2 _prevPosition;
    private bool _dragging;
    /// <summary>
    /// Set while UpdateScrollbars writes to the bars, so that a value change raised by that write
    /// does not scroll the content again.
    /// </summary>
    private bool _updatingScrollbars;
    /// <summary>
    /// The bar the listener is attached to now, which can differ from the VerticalScrollbar
    /// property until HookScrollbars next runs.
    /// </summary>
    private Scrollbar? _hookedVertical;
    private Scrollbar? _hookedHorizontal;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per unit of scroll delta.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    public Scrollbar? HorizontalScrollbar { get; set; }

    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>
    /// In canvas units per second. Dragging, the spring and coasting update it, and SetNormalized
    /// clears it so that a position set from code is not carried on by old momentum.
    /// </summary>
    public Vector2 Velocity { get; set; }

    public BindableEvent<Vector2> OnValueChanged = new();

    public RectTransform ViewRect => Viewport.IsAlive() ? Viewport : RectTransform.Of(SceneObject);

    /// <summary>Scroll position from 0 (left, bottom) to 1 (right, top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A press stops content that is still coasting, even if no drag follows.
        if (eventData.Button == PointerButton.Left) Velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content.IsAlive()) return;
        // Uses the point of the press rather than the current one, so the distance covered before
        // the drag began counts as movement too.
        if (!PointerLocal(eventData, true, out _pointerStartLocal)) return;
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content.IsAlive()) return;
        if (!PointerLocal(eventData, false, out var local)) return;
        var delta = local - _pointerStartLocal;
        var position = _contentStartPosition + delta;
        // The offset is the way back to the nearest edge, so adding it puts the content exactly on
        // that edge. Elastic movement then gives back a damped part of the overshoot; Clamped
        // stays on the edge.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content.IsAlive()) return;
        var delta = eventData.ScrollDelta;
        // A positive scroll must lower the content to bring its top into view, and lowering it
        // means a smaller Y.
        delta.Y *= -1f;
        if (Vertical && !Horizontal)
        {
            // With one scrolling axis, the stronger of the two deltas drives it, so a sideways
            // wheel also works on a vertical list: (3, -1) becomes (0, 3).
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Only Clamped is corrected here. Elastic content may pass the edge, and LateUpdate
        // springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        eventData.Use();
    }

    protected internal override void LateUpdate()
    {
        if (!Content.IsAlive()) return;
        HookScrollbars();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // While a drag is on, the pointer alone places the content. A zero time step is skipped as
        // well, because it would move nothing.
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            var v = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? position.X : position.Y;
                var vel = axis == 0 ? v.X : v.Y;
                if (MovementType == MovementType.Elastic && off != 0f)
                {
                    // The spring aims at the edge, p + off, and carries the current velocity in
                    // and out, so a fast throw passes into the pull back without a jump.
                    p = Mathf.SmoothDamp(p, p + off, ref vel, Elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed seconds makes the slowdown independent of
                    // frame rate: at 0.135, half a second keeps about 0.37 of the speed, whether
                    // in one frame or thirty.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    // Decay alone never reaches zero, so a speed under one unit per second counts
                    // as stopped.
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    p += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = p; v.X = vel; }
                else { position.Y = p; v.Y = vel; }
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
            Velocity = v;
        }
        if (_dragging && Inertia && dt > 0f)
        {
            var newVelocity = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends towards the measured speed instead of taking it outright, which evens out
            // jerky pointer moves. A frame of 0.02 s takes a fifth of the new value, and one of
            // 0.1 s or longer takes it all.
            Velocity = Vector2.Lerp(Velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        // Must come after the velocity sample above, which needs the position from the previous
        // frame.
        _prevPosition = Content.AnchoredPosition;
        UpdateScrollbars();
    }

    /// <summary>
    /// Callers check that Content is alive first. An axis that is switched off keeps its position,
    /// and an unchanged position raises no event.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        if (position == Content!.AnchoredPosition) return;
        Content.AnchoredPosition = position;
        UpdateScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's and the viewport's boxes in the viewport's space; a content smaller than the view counts as the view's size.</summary>
    private (Vector2 Min, Vector2 Max, Vector2 ViewMin, Vector2 ViewMax) Bounds()
    {
        var view = ViewRect;
        var vr = view.Rect;
        var corners = new Vector3[4];
        Content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            // Taking the extremes of all four corners gives an upright box even when the content
            // is rotated or scaled against the view.
            var p = RectTransformUtility.WorldToPlanePoint(view.Transform, c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var excess = vr.Size - size;
        var pivot = Content.Pivot;
        // Content smaller than the view is padded around its pivot. With a width of 60 in a view
        // of 100 and a pivot of 0.5, each side gains 20; with a pivot of 0, the right side gains
        // all 40.
        if (excess.X > 0f) { min.X -= excess.X * pivot.X; max.X += excess.X * (1f - pivot.X); }
        if (excess.Y > 0f) { min.Y -= excess.Y * pivot.Y; max.Y += excess.Y * (1f - pivot.Y); }
        return (min, max, vr.Min, vr.Max);
    }

    /// <summary>How far the content must move back to lie within the edges after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted || !Content.IsAlive()) return Vector2.Zero;
        var (min, max, viewMin, viewMax) = Bounds();
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var minOffset = viewMin.X - min.X;
            var maxOffset = viewMax.X - max.X;
            // A gap shows on the left when the content's left edge is inside the view's. With the
            // view at 0..100 and content at 10..210 the offset is -10. Bounds makes the content at
            // least as wide as the view, so both sides cannot gap at once. The small tolerance
            // keeps rounding noise from waking the spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            var minOffset = viewMin.Y - min.Y;
            var maxOffset = viewMax.Y - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!Content.IsAlive()) return 0f;
        var (min, max, viewMin, viewMax) = Bounds();
        float cMin = axis == 0 ? min.X : min.Y, cMax = axis == 0 ? max.X : max.Y;
        float vMin = axis == 0 ? viewMin.X : viewMin.Y, vMax = axis == 0 ? viewMax.X : viewMax.Y;
        var range = (cMax - cMin) - (vMax - vMin);
        // With nothing to scroll there is no range to divide by, so the answer is one end or the
        // other.
        if (range <= 0.001f) return vMin > cMin + 0.001f ? 1f : 0f;
        // The share of the hidden length that lies before the view: content at -50..150 in a view
        // of 0..100 has a range of 100 and gives 0.5.
        return (vMin - cMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!Content.IsAlive()) return;
        var (min, max, viewMin, viewMax) = Bounds();
        float cMin = axis == 0 ? min.X : min.Y, cMax = axis == 0 ? max.X : max.Y;
        float vMin = axis == 0 ? viewMin.X : viewMin.Y, vMax = axis == 0 ? viewMax.X : viewMax.Y;
        var range = (cMax - cMin) - (vMax - vMin);
        // Reverses GetNormalized. The value is not clamped, so one outside 0..1 places the content
        // past its edge.
        var wantedMin = vMin - value * range;
        var shift = wantedMin - cMin;
        if (MathF.Abs(shift) < 0.0001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += shift;
        else p.Y += shift;
        Content.AnchoredPosition = p;
        Velocity = Vector2.Zero;
        UpdateScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Run each LateUpdate, because the scrollbar properties are plain and may be reassigned at any
    /// time. The old bar loses its listener before the new one gains it, so a replaced bar stops
    /// driving this view.
    /// </summary>
    private void HookScrollbars()
    {
        if (_hookedVertical != VerticalScrollbar)
        {
            _hookedVertical?.OnValueChanged.RemoveListener(OnVerticalScrollbar);
            VerticalScrollbar?.OnValueChanged.AddListener(OnVerticalScrollbar);
            _hookedVertical = VerticalScrollbar;
        }
        if (_hookedHorizontal != HorizontalScrollbar)
        {
            _hookedHorizontal?.OnValueChanged.RemoveListener(OnHorizontalScrollbar);
            HorizontalScrollbar?.OnValueChanged.AddListener(OnHorizontalScrollbar);
            _hookedHorizontal = HorizontalScrollbar;
        }
    }

    private void OnVerticalScrollbar(float value)
    {
        if (!_updatingScrollbars) SetNormalized(1, value);
    }

    private void OnHorizontalScrollbar(float value)
    {
        if (!_updatingScrollbars) SetNormalized(0, value);
    }

    private void UpdateScrollbars()
    {
        if (!Content.IsAlive()) return;
        _updatingScrollbars = true;
        try
        {
            var (min, max, viewMin, viewMax) = Bounds();
            var size = max - min;
            var view = viewMax - viewMin;
            if (VerticalScrollbar.IsAlive())
            {
                // The handle's length is the visible share of the content: a view of 100 over
                // content of 400 gives 0.25.
                VerticalScrollbar.Size = size.Y > 0f ? Math.Clamp(view.Y / size.Y, 0f, 1f) : 1f;
                VerticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
            }
            if (HorizontalScrollbar.IsAlive())
            {
                HorizontalScrollbar.Size = size.X > 0f ? Math.Clamp(view.X / size.X, 0f, 1f) : 1f;
                HorizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
            }
        }
        finally
        {
            _updatingScrollbars = false;
        }
    }

    /// <summary>The pointer in the space the content is positioned in (its parent's), now or at the press.</summary>
    private bool PointerLocal(PointerEventData eventData, bool atPress, out Vector2 local)
    {
        local = default;
        if (!RectTransformUtility.PointerToWorldPointInRectangle(ViewRect, eventData, atPress, out var world)) return false;
        // AnchoredPosition is moved by differences between these points, so they are taken in the
        // parent's space; the viewport's serves when there is no parent rectangle.
        var space = Content.IsAlive() && Content.ParentRect != null ? Content.ParentRect.Transform : ViewRect.Transform;
        local = RectTransformUtility.WorldToPlanePoint(space, world);
        return true;
    }

    /// <summary>
    /// Damps the overshoot: it follows at about 0.55 of the pull at first, then ever less, and
    /// stays below the view size. In a view of 100, a pull of 100 shows about 35. The sign of the
    /// pull is kept.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
