using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Routes pointer and selection events to UI and scene objects. Each frame the current event system tells the selected
/// object to update (typed keys), then runs one input module: the first enabled module on its object that wants to be
/// active. The raycasters of all canvases and cameras answer <see cref="RaycastAll"/>.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly List<BaseInputModule> _modules = new();
    private SceneObject? _selected;
    private BaseEventData? _dummyData;

    /// <summary>The event system that runs this frame: the most recently enabled one, unless set.</summary>
    public static EventSystem? Current
    {
        get => World.HasCurrent ? UISystem.Of(World.Current).CurrentEventSystem : null;
        set { if (value != null) UISystem.Of(value.SceneObject.World).MakeCurrent(value); }
    }

    /// <summary>Selected when the event system starts.</summary>
    public SceneObject? FirstSelectedGameObject { get; set; }

    /// <summary>How far (in pixels) a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>How far (in degrees) a pressed ray pointer must turn before a drag begins.</summary>
    public float RayDragThresholdDegrees { get; set; } = 2f;

    public SceneObject? CurrentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public BaseInputModule? CurrentInputModule { get; private set; }

    /// <summary>True while a selection change is sending its deselect and select events.</summary>
    public bool AlreadySelecting { get; private set; }

    /// <summary>Makes the object the selected one: the old one is told it is deselected, the new one that it is selected.</summary>
    public void SetSelectedGameObject(SceneObject? selected, BaseEventData? eventData = null)
    {
        if (AlreadySelecting)
        {
            Log.Error($"Attempting to select '{selected?.Name}' while already selecting an object.");
            return;
        }
        if (selected == CurrentSelectedGameObject) return;
        eventData ??= DummyData();
        AlreadySelecting = true;
        try
        {
            ExecuteEvents.Execute(CurrentSelectedGameObject, eventData, ExecuteEvents.DeselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(CurrentSelectedGameObject, eventData, ExecuteEvents.SelectHandler);
        }
        finally
        {
            AlreadySelecting = false;
        }
    }

    /// <summary>Casts the pointer through every enabled raycaster and sorts the hits, nearest and frontmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var raycaster in UISystem.Of(SceneObject.World).Raycasters.ToArray())
            if (raycaster.IsActiveAndEnabled) raycaster.Raycast(eventData, results);
        results.Sort(RaycastResultComparer.Instance);
    }

    /// <summary>Whether the pointer of the current module rests on an object that a raycaster hit.</summary>
    public bool IsPointerOverObject(int pointerId = -1) => CurrentInputModule?.IsPointerOverObject(pointerId) ?? false;

    /// <summary>Collects the enabled input modules on this object; modules call this when they are enabled or disabled.</summary>
    public void UpdateModules()
    {
        _modules.Clear();
        foreach (var m in SceneObject.GetComponents<BaseInputModule>())
            if (m.IsActiveAndEnabled) _modules.Add(m);
    }

    protected internal override void OnEnable()
    {
        UISystem.Of(SceneObject.World).AddEventSystem(this);
        UpdateModules();
    }

    protected internal override void OnDisable()
    {
        if (CurrentInputModule.IsAlive())
        {
            CurrentInputModule.DeactivateModule();
            CurrentInputModule = null;
        }
        UISystem.Of(SceneObject.World).RemoveEventSystem(this);
    }

    protected internal override void Start()
    {
        if (FirstSelectedGameObject.IsAlive()) SetSelectedGameObject(FirstSelectedGameObject);
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        UpdateModules();
        foreach (var m in _modules) m.UpdateModule();
        ChooseModule();
        if (CurrentSelectedGameObject != null)
            ExecuteEvents.Execute(CurrentSelectedGameObject, DummyData(), ExecuteEvents.UpdateSelectedHandler);
        CurrentInputModule?.Process();
    }

    private void ChooseModule()
    {
        var current = CurrentInputModule;
        if (current.IsAlive() && current.IsActiveAndEnabled && current.IsModuleSupported() && current.ShouldActivateModule()) return;
        foreach (var m in _modules)
        {
            if (!m.IsModuleSupported() || !m.ShouldActivateModule()) continue;
            SwitchTo(m);
            return;
        }
        if (current.IsAlive() && !current.IsActiveAndEnabled) SwitchTo(null);
    }

    private void SwitchTo(BaseInputModule? module)
    {
        if (module == CurrentInputModule) return;
        if (CurrentInputModule.IsAlive()) CurrentInputModule.DeactivateModule();
        CurrentInputModule = module;
        module?.ActivateModule();
    }

    private BaseEventData DummyData()
    {
        _dummyData ??= new BaseEventData(this);
        _dummyData.Reset();
        return _dummyData;
    }

    public override string ToString() =>
        $"EventSystem '{Name}': selected {CurrentSelectedGameObject?.Name ?? "-"}, module {CurrentInputModule?.GetType().Name ?? "-"}";
}
