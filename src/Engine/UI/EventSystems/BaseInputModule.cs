using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the components that turn an input device into UI events. A module sits on the object of an event system;
/// the event system calls <see cref="Process"/> once a frame on its one active module. Derived modules read their
/// device, ray-cast through <see cref="EventSystem.RaycastAll"/>, and send events with <see cref="ExecuteEvents"/>
/// and the helpers here (<see cref="HandlePointerExitAndEnter"/>, <see cref="FindFirstRaycast"/>).
/// </summary>
public abstract class BaseInputModule : Component
{
    /// <summary>The list <see cref="EventSystem.RaycastAll"/> fills; kept to avoid allocating every frame.</summary>
    protected readonly List<RaycastResult> RaycastResultCache = new();

    private BaseEventData? _baseEventData;

    /// <summary>The event system on this object (one is added if missing).</summary>
    public EventSystem EventSystem => SceneObject.GetComponent<EventSystem>() ?? SceneObject.AddComponent<EventSystem>();

    /// <summary>Runs once a frame while this module is the event system's active one.</summary>
    public abstract void Process();

    public virtual bool IsModuleSupported() => true;

    /// <summary>Whether this module wants to be the active one now.</summary>
    public virtual bool ShouldActivateModule() => IsActiveAndEnabled;

    public virtual void ActivateModule() { }

    public virtual void DeactivateModule() { }

    /// <summary>Runs every frame on every enabled module, active or not.</summary>
    public virtual void UpdateModule() { }

    public virtual bool IsPointerOverObject(int pointerId) => false;

    /// <summary>Keys typed this frame for the selected text field; the desktop module reads the keyboard.</summary>
    public virtual void GetTypedKeys(List<TypedKey> into) { }

    protected internal override void OnEnable() => EventSystem.UpdateModules();

    protected internal override void OnDisable()
    {
        var es = SceneObject.GetComponent<EventSystem>();
        es?.UpdateModules();
    }

    /// <summary>The first hit that has an object, or an empty result.</summary>
    public static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        foreach (var r in candidates)
            if (r.SceneObject.IsAlive()) return r;
        return default;
    }

    /// <summary>The nearest object that is an ancestor of (or equal to) both, or none.</summary>
    public static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }

    /// <summary>
    /// Moves the pointer onto <paramref name="newEnterTarget"/>: exit events go to the objects it left (up to the common
    /// ancestor), enter events to the objects it entered; the hovered list follows.
    /// </summary>
    protected void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnterTarget)
    {
        if (!newEnterTarget.IsAlive() || !data.PointerEnter.IsAlive())
        {
            foreach (var h in InnermostFirst(data)) ExecuteEvents.Execute(h, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (!newEnterTarget.IsAlive())
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == newEnterTarget && data.PointerEnter.IsAlive()) return;

        var common = FindCommonRoot(data.PointerEnter, newEnterTarget);
        if (data.PointerEnter.IsAlive())
        {
            for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && t.SceneObject == common) break;
                ExecuteEvents.Execute(t.SceneObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.SceneObject);
            }
        }

        data.PointerEnter = newEnterTarget;
        var entered = new List<SceneObject>();
        for (var t = newEnterTarget.Transform; t != null; t = t.Parent)
        {
            if (common != null && t.SceneObject == common) break;
            entered.Add(t.SceneObject);
        }
        foreach (var obj in entered)
        {
            ExecuteEvents.Execute(obj, data, ExecuteEvents.PointerEnterHandler);
            if (!data.Hovered.Contains(obj)) data.Hovered.Add(obj);
        }
    }

    private static List<SceneObject> InnermostFirst(PointerEventData data)
    {
        var ordered = new List<SceneObject>();
        if (data.PointerEnter.IsAlive())
            for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
                if (data.Hovered.Contains(t.SceneObject)) ordered.Add(t.SceneObject);
        foreach (var h in data.Hovered)
            if (!ordered.Contains(h)) ordered.Add(h);
        return ordered;
    }

    /// <summary>
    /// Clears the selection when the pressed object is not the selected one; a control that does not take focus on press
    /// (a key of an on-screen keyboard) leaves the selection alone.
    /// </summary>
    protected void DeselectIfSelectionChanged(SceneObject? currentOverObject, BaseEventData data)
    {
        var selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(currentOverObject);
        if (selectHandler?.GetComponent<Selectable>() is { TakesFocusOnPress: false }) return;
        if (selectHandler != EventSystem.CurrentSelectedGameObject) EventSystem.SetSelectedGameObject(null, data);
    }

    protected BaseEventData GetBaseEventData()
    {
        _baseEventData ??= new BaseEventData(EventSystem);
        _baseEventData.Reset();
        return _baseEventData;
    }
}
