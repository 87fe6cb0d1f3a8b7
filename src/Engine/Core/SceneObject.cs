using System.Numerics;

namespace Engine.Core;

/// <summary>An object of the scene: a name, a tag, a layer, a transform in the hierarchy and a list of components.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private string _name;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> Components = new();

    /// <summary>Creates an active root object in the current world's active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, World.Current.ActiveScene) { }

    public SceneObject(string name, params Type[] components) : this(name)
    {
        foreach (var t in components) AddComponent(t);
    }

    internal SceneObject(string name, Scene? scene)
    {
        _name = name;
        World = World.Current;
        Transform = new Transform();
        Transform.SceneObject = this;
        Components.Add(Transform);
        Transform.Awoken = true;
        Scene = scene;
        scene?.AddRoot(this);
        _activeInHierarchy = scene != null;
        World.Register(this);
    }

    public World World { get; }

    /// <summary>The scene this object belongs to; none for a template kept in the resources.</summary>
    public Scene? Scene { get; private set; }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, used by cameras and physics.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Transform.NotifyWatchers();
        }
    }

    private int _layer;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public IReadOnlyList<Component> GetAllComponents() => Components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        OnHierarchyActiveMayHaveChanged();
    }

    /// <summary>
    /// Brings the activity of this object and its descendants up to date. Every flag of the subtree is set first,
    /// then the components are woken or disabled parent first, so a component waking up sees its active children.
    /// </summary>
    internal void OnHierarchyActiveMayHaveChanged()
    {
        var changed = new List<SceneObject>();
        UpdateActiveFlags(changed);
        foreach (var obj in changed)
        foreach (var c in obj.Components.ToArray())
            World.RefreshComponentState(c);
    }

    private void UpdateActiveFlags(List<SceneObject> changed)
    {
        var parent = Transform.Parent;
        var now = _activeSelf && Scene != null && (parent == null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        changed.Add(this);
        foreach (var child in Transform.Children) child.SceneObject.UpdateActiveFlags(changed);
    }

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (var c in Transform.Children) c.SceneObject.MoveToScene(scene);
    }

    internal void AttachToScene(Scene scene)
    {
        MoveToScene(scene);
        scene.AddRoot(this);
        OnHierarchyActiveMayHaveChanged();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>How many components were added to this object: answers about them found earlier hold while it stays.</summary>
    internal int ComponentsAdded { get; private set; }

    internal Component AttachComponent(Component component, bool wake = true)
    {
        component.SceneObject = this;
        Components.Add(component);
        ComponentsAdded++;
        World.OnComponentAdded(component);
        if (wake) World.RefreshComponentState(component);
        return component;
    }

    internal void RemoveComponent(Component component) => Components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy)) return;
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
            if (includeInactive || t.SceneObject.ActiveInHierarchy) list.AddRange(t.SceneObject.GetComponents<T>());
        return list.ToArray();
    }

    /// <summary>Finds an active object by name, or by a path "a/b/c" from a root.</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>One active object that carries the tag, or none.</summary>
    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static SceneObject[] FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>The first enabled component of the type on an active object.</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class => World.Current.FindFirstOfType<T>(includeInactive);

    public static T[] FindAllOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAllOfType<T>(includeInactive);

    /// <summary>Keeps this root object (and its children) alive when another scene is loaded.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => World.Current.KeepAcrossScenes(obj);

    public static SceneObject Instantiate(SceneObject original) => Cloner.Instantiate(original, null, null);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays = false) =>
        Cloner.Instantiate(original, parent, null, worldPositionStays);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Instantiate(original, parent, (position, rotation));

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Instantiate(original.SceneObject, parent, null);
        var index = original.SceneObject.Components.IndexOf(original);
        return (T)copy.Components[index];
    }

    public static void Destroy(EngineObject? obj, float delaySeconds = 0f) => World.Current.Destroy(obj, delaySeconds);

    public static void DestroyImmediate(EngineObject? obj) => World.Current.DestroyImmediate(obj);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void DetachFromScene()
    {
        if (Transform.Parent == null) Scene?.RemoveRoot(this);
        Transform.DetachFromParentForDestroy();
        Scene = null;
    }
}
