using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Sends events to the handler components of scene objects. <see cref="Execute{T}"/> calls the enabled handlers on the
/// object itself; <see cref="ExecuteHierarchy{T}"/> climbs from the object to its ancestors and stops at the first one
/// with a handler.
/// </summary>
public static class ExecuteEvents
{
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = (h, d) => h.OnPointerEnter(Pointer(d));
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = (h, d) => h.OnPointerExit(Pointer(d));
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = (h, d) => h.OnPointerDown(Pointer(d));
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = (h, d) => h.OnPointerUp(Pointer(d));
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = (h, d) => h.OnPointerClick(Pointer(d));
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = (h, d) => h.OnBeginDrag(Pointer(d));
    public static readonly EventFunction<IDragHandler> DragHandler = (h, d) => h.OnDrag(Pointer(d));
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = (h, d) => h.OnEndDrag(Pointer(d));
    public static readonly EventFunction<IDropHandler> DropHandler = (h, d) => h.OnDrop(Pointer(d));
    public static readonly EventFunction<IScrollHandler> ScrollHandler = (h, d) => h.OnScroll(Pointer(d));
    public static readonly EventFunction<ISelectHandler> SelectHandler = (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<ISubmitHandler> SubmitHandler = (h, d) => h.OnSubmit(d);
    public static readonly EventFunction<ICancelHandler> CancelHandler = (h, d) => h.OnCancel(d);
    public static readonly EventFunction<IUpdateSelectedHandler> UpdateSelectedHandler = (h, d) => h.OnUpdateSelected(d);

    /// <summary>Calls every enabled handler of the type on the object; true when there was at least one.</summary>
    public static bool Execute<T>(SceneObject? target, BaseEventData eventData, EventFunction<T> function) where T : IEventSystemHandler
    {
        if (!target.IsAlive()) return false;
        var handlers = Handlers<T>(target);
        foreach (var h in handlers)
        {
            try
            {
                function(h, eventData);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(T).Name} on '{target.Name}' failed: {e}");
            }
        }
        return handlers.Count > 0;
    }

    /// <summary>Sends the event to the first object, from the root up through its ancestors, that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? root, BaseEventData eventData, EventFunction<T> function) where T : IEventSystemHandler
    {
        var handler = GetEventHandler<T>(root);
        if (handler != null) Execute(handler, eventData, function);
        return handler;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of the type.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? root) where T : IEventSystemHandler
    {
        if (!root.IsAlive()) return null;
        for (var t = root.Transform; t != null; t = t.Parent)
            if (CanHandleEvent<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool CanHandleEvent<T>(SceneObject? obj) where T : IEventSystemHandler
    {
        if (!obj.IsAlive()) return false;
        foreach (var c in obj.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    private static List<T> Handlers<T>(SceneObject target) where T : IEventSystemHandler
    {
        var list = new List<T>();
        foreach (var c in target.Components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    private static PointerEventData Pointer(BaseEventData data) =>
        data as PointerEventData ?? throw new ArgumentException("A pointer event needs pointer event data.", nameof(data));
}

/// <summary>Calls one handler method with the event's data.</summary>
public delegate void EventFunction<in T>(T handler, BaseEventData eventData) where T : IEventSystemHandler;
