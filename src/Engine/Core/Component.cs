using System.Collections;

namespace Engine.Core;

/// <summary>
/// A unit of behaviour attached to a scene object. Subclasses override the lifecycle methods they need;
/// the world calls only the ones a type overrides.
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool _enabled = true;
    [DoNotCopy] internal bool Awoken;
    [DoNotCopy] internal bool Started;
    [DoNotCopy] internal bool EnabledCalled;
    [DoNotCopy] internal readonly List<Routine> Routines = new();
    [DoNotCopy] internal long Sequence;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>Whether the component takes part in updates; a disabled component keeps its state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.World.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine that resumes on the main thread; it runs to its first pause at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in Routines.ToArray()) r.Stop();
        Routines.Clear();
    }

    /// <summary>Calls a method of this component by name after a delay in game time.</summary>
    public void Invoke(Action action, float delaySeconds) => StartRoutine(InvokeAfter(action, delaySeconds));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>Runs once when the component is created on an active object, or when its object first becomes active.</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the first update of the component.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    /// <summary>Runs every frame just before the scene is drawn.</summary>
    protected internal virtual void OnBeforeRender() { }

    protected internal virtual void OnDisable() { }

    /// <summary>
    /// Runs on every component of an object, and of everything below it, that is about to be destroyed, before any
    /// of them is disabled or destroyed, so a component can hand back what it borrowed from outside the hierarchy.
    /// </summary>
    protected internal virtual void OnBeforeDestroy() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate(SceneObject)"/> copied its fields and before it wakes.</summary>
    protected internal virtual void OnCopied(Component original) { }

    public static void Destroy(EngineObject? obj, float delaySeconds = 0f) => World.Current.Destroy(obj, delaySeconds);

    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);
}
