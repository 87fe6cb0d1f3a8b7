using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the modules that drive screen pointers (a mouse, a touch, a scripted pointer). A derived module reads its
/// device and calls <see cref="ProcessPointer"/> once per pointer per frame; this base ray-casts and sends enter/exit,
/// down, up, click, drag (after the event system's drag threshold), drop and scroll events.
/// </summary>
public abstract class PointerInputModule : BaseInputModule
{
    /// <summary>Two presses of the same object within this many seconds count as a double click.</summary>
    public const float DoubleClickTime = 0.3f;

    private readonly Dictionary<int, PointerEventData> _pointers = new();

    /// <summary>The pointer's data, made on first use.</summary>
    public PointerEventData GetPointerData(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
            _pointers[pointerId] = data = new PointerEventData(EventSystem) { PointerId = pointerId };
        return data;
    }

    public override bool IsPointerOverObject(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var d) && d.PointerEnter.IsAlive();

    /// <summary>
    /// Runs one frame of a pointer: moved to <paramref name="position"/> (pixels from the lower-left corner), or
    /// pointing along <paramref name="worldRay"/> for a ray pointer, with the press and release edges of its button and
    /// the scroll of this frame. A ray pointer's drag begins when its ray turns past the event system's angle threshold.
    /// </summary>
    protected PointerEventData ProcessPointer(int pointerId, Vector2 position, bool pressedThisFrame, bool releasedThisFrame, Vector2 scrollDelta,
        PointerButton button = PointerButton.Left, Ray? worldRay = null)
    {
        var data = GetPointerData(pointerId);
        data.Reset();
        data.Delta = position - data.Position;
        data.Position = position;
        data.RayMoved = worldRay is { } now && (data.WorldRay is not { } before || before.Origin != now.Origin || before.Direction != now.Direction);
        data.WorldRay = worldRay;
        data.Button = button;
        data.ScrollDelta = scrollDelta;

        EventSystem.RaycastAll(data, RaycastResultCache);
        data.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();

        ProcessPress(data, pressedThisFrame, releasedThisFrame);
        HandlePointerExitAndEnter(data, data.PointerCurrentRaycast.SceneObject);
        ProcessDrag(data);
        if (data.IsScrolling())
        {
            var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(data.PointerCurrentRaycast.SceneObject);
            ExecuteEvents.ExecuteHierarchy(scrollHandler, data, ExecuteEvents.ScrollHandler);
        }
        return data;
    }

    protected void ProcessPress(PointerEventData data, bool pressed, bool released)
    {
        var current = data.PointerCurrentRaycast.SceneObject;
        if (pressed)
        {
            data.EligibleForClick = true;
            data.Delta = Vector2.Zero;
            data.Dragging = false;
            data.UseDragThreshold = true;
            data.PressPosition = data.Position;
            data.PressWorldRay = data.WorldRay;
            data.PointerPressRaycast = data.PointerCurrentRaycast;
            DeselectIfSelectionChanged(current, data);

            var newPressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler);
            var newClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            newPressed ??= newClick;
            var time = Time.UnscaledTime;
            if (newPressed != null && newPressed == data.LastPress && time - data.ClickTime < DoubleClickTime) data.ClickCount++;
            else data.ClickCount = 1;
            data.ClickTime = time;
            data.PointerPress = newPressed;
            data.RawPointerPress = current;
            data.PointerClick = newClick;

            data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
            if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
        }

        if (released)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
            if (data.PointerClick != null && data.PointerClick == clickHandler && data.EligibleForClick)
                ExecuteEvents.Execute(data.PointerClick, data, ExecuteEvents.PointerClickHandler);
            if (data.PointerDrag != null && data.Dragging) ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.DropHandler);

            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerClick = null;
            if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
            data.Dragging = false;
            data.PointerDrag = null;

            if (current != data.PointerEnter)
            {
                HandlePointerExitAndEnter(data, null);
                HandlePointerExitAndEnter(data, current);
            }
        }
    }

    protected void ProcessDrag(PointerEventData data)
    {
        if (!(data.IsPointerMoving() || data.RayMoved) || !data.PointerDrag.IsAlive()) return;
        if (!data.Dragging && ShouldStartDrag(data))
        {
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (!data.Dragging) return;
        if (data.PointerPress != data.PointerDrag)
        {
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private bool ShouldStartDrag(PointerEventData data)
    {
        if (!data.UseDragThreshold) return true;
        if (data.WorldRay is { } ray && data.PressWorldRay is { } pressRay)
        {
            var cos = Math.Clamp(Vector3.Dot(ray.Direction, pressRay.Direction), -1f, 1f);
            return MathF.Acos(cos) * 180f / MathF.PI >= EventSystem.RayDragThresholdDegrees || Vector3.Distance(ray.Origin, pressRay.Origin) > 0.01f;
        }
        return (data.PressPosition - data.Position).LengthSquared() >= EventSystem.PixelDragThreshold * (float)EventSystem.PixelDragThreshold;
    }
}
