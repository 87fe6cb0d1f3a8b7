namespace Engine.Core;

/// <summary>
/// The running world: its scenes, objects, clocks, routines and systems, and the frame that drives them.
/// One world runs at a time and the static facades (time, finds, destroy) serve it.
/// </summary>
public sealed partial class World
{
    private static World? _current;

    private readonly List<WorldSystem> _systems = new();
    private readonly ComponentList _updates = new();
    private readonly ComponentList _fixedUpdates = new();
    private readonly ComponentList _lateUpdates = new();
    private readonly ComponentList _beforeRenders = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<(EngineObject Obj, long WakeTicks)> _destroyQueue = new();
    private long _nextSequence;
    private bool _inFrame;
    private Action? _pendingSceneLoad;

    public World()
    {
        _current?.Shutdown();
        _current = this;
        Routines = new RoutineScheduler(this);
        KeptScene = new Scene("KeptAcrossScenes", -1);
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The world that runs now; one is made on first use.</summary>
    public static World Current => _current ??= new World();

    public static bool HasCurrent => _current != null;

    internal TimeState Clock { get; } = new();

    internal RoutineScheduler Routines { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across scene loads.</summary>
    public Scene KeptScene { get; }

    public IReadOnlyList<WorldSystem> Systems => _systems;

    public bool IsShutDown { get; private set; }

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        return system;
    }

    /// <summary>The world's system of the type, created and added on first use (modules call this from their facades).</summary>
    public T GetOrAddSystem<T>() where T : WorldSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds, in this order: input devices, fixed steps
    /// (each: fixed updates, fixed-step routines, physics), starts, updates, routines, after-update systems,
    /// animation, late updates, before-render, render, end-of-frame routines, deferred destroys, scene loads.
    /// </summary>
    public void Frame(double deltaSeconds)
    {
        if (IsShutDown) return;
        _inFrame = true;
        var c = Clock;
        var realTicks = Math.Max(0, Time.SecondsToTicks(deltaSeconds));
        var cappedTicks = Math.Min(realTicks, c.MaxDeltaTicks);
        var gameTicks = (long)Math.Round(cappedTicks * (double)c.TimeScale, MidpointRounding.ToEven);
        c.FrameCount++;
        c.UnscaledTicks += realTicks;
        c.UnscaledDeltaSeconds = realTicks / (double)Time.TicksPerSecond;
        c.DeltaSeconds = gameTicks / (double)Time.TicksPerSecond;

        ForEachSystem(static s => s.BeginFrame());

        c.FixedAccumulator += gameTicks;
        while (c.FixedAccumulator >= c.FixedTicks)
        {
            c.FixedAccumulator -= c.FixedTicks;
            c.FixedGameTicks += c.FixedTicks;
            c.InFixedStep = true;
            RunPendingStarts();
            _fixedUpdates.ForEach(static x => x.FixedUpdate());
            Routines.RunFixed();
            _stepSeconds = (float)(c.FixedTicks / (double)Time.TicksPerSecond);
            ForEachSystem(_fixedStep ??= s => s.FixedStep(_stepSeconds));
            c.InFixedStep = false;
        }
        c.GameTicks += gameTicks;

        RunPendingStarts();
        _updates.ForEach(static x => x.Update());
        Routines.RunFrame();
        ForEachSystem(static s => s.AfterUpdate());
        _stepSeconds = (float)c.DeltaSeconds;
        ForEachSystem(_animate ??= s => s.Animate(_stepSeconds));
        _lateUpdates.ForEach(static x => x.LateUpdate());
        _beforeRenders.ForEach(static x => x.OnBeforeRender());
        ForEachSystem(static s => s.BeforeRender());
        ForEachSystem(static s => s.Render());
        Routines.RunEndOfFrame();
        RunDestroyQueue();
        _inFrame = false;

        var load = _pendingSceneLoad;
        _pendingSceneLoad = null;
        load?.Invoke();
    }

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length: the headless runner of tests and tools.</summary>
    public void Run(int frames, double deltaSeconds)
    {
        for (var i = 0; i < frames && !IsShutDown && !Application.QuitRequested; i++) Frame(deltaSeconds);
    }

    /// <summary>Runs frames until the condition holds or the frame budget is spent; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, double deltaSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame(deltaSeconds);
        }
        return condition();
    }

    // By index: a system's hook may add another system (a module made on first use by its facade).
    // The system calls that take this step's seconds, made once: a lambda capturing them would be a new object each step.
    private Action<WorldSystem>? _fixedStep, _animate;
    private float _stepSeconds;

    private void ForEachSystem(Action<WorldSystem> call)
    {
        for (var i = 0; i < _systems.Count; i++) Guard(_systems[i], call);
    }

    private static void Guard(WorldSystem s, Action<WorldSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception e)
        {
            Log.Error($"{s.GetType().Name} failed: {e}");
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var comp in batch)
        {
            if (comp.IsDestroyed || comp.Started) continue;
            if (!comp.IsActiveAndEnabled)
            {
                _pendingStart.Add(comp);
                continue;
            }
            comp.Started = true;
            try
            {
                comp.Start();
            }
            catch (Exception e)
            {
                Log.Error($"{comp.GetType().Name}.Start on '{comp.Name}' failed: {e}");
            }
        }
    }

    internal void Register(SceneObject obj) { }

    internal void OnComponentAdded(Component c)
    {
        c.Sequence = ++_nextSequence;
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentAdded(c);
    }

    /// <summary>Brings a component's lifecycle in line with its enabled flag and its object's activity.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (c.IsDestroyed || c is Transform) return;
        var obj = c.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            if (c.EnabledCalled) Disable(c);
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
            if (c.IsDestroyed || !obj.ActiveInHierarchy) return;
            _pendingStart.Add(c);
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            var calls = FrameCalls.Of(c.GetType());
            if (calls.Update) _updates.Add(c);
            if (calls.FixedUpdate) _fixedUpdates.Add(c);
            if (calls.LateUpdate) _lateUpdates.Add(c);
            if (calls.BeforeRender) _beforeRenders.Add(c);
            Call(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!c.Enabled && c.EnabledCalled) Disable(c);
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        _updates.Remove(c);
        _fixedUpdates.Remove(c);
        _lateUpdates.Remove(c);
        _beforeRenders.Remove(c);
        c.StopAllRoutines();
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    private static void Call(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name}.{what} on '{c.Name}' failed: {e}");
        }
    }

    /// <summary>Destroys at the end of this frame, or after a delay in game time.</summary>
    public void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!obj.IsAlive()) return;
        if (obj is Transform) throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
        obj.IsPendingDestroy = delaySeconds <= 0 || obj.IsPendingDestroy;
        _destroyQueue.Add((obj, Clock.GameTicks + Time.SecondsToTicks(Math.Max(0, delaySeconds))));
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.IsAlive()) return;
        switch (obj)
        {
            case Transform:
                throw new InvalidOperationException("A transform cannot be destroyed; destroy its object.");
            case Component comp:
                if (comp.Awoken && comp is not Transform) Call(comp, static x => x.OnBeforeDestroy(), "OnBeforeDestroy");
                DestroyComponent(comp);
                comp.SceneObject.RemoveComponent(comp);
                break;
            case SceneObject so:
                AnnounceDestruction(so);
                if (so.IsDestroyed) return;
                // Disable the whole hierarchy first, so every OnDisable runs before any OnDestroy.
                if (so.ActiveInHierarchy) so.SetActive(false);
                so.DetachFromScene();
                DestroyHierarchy(so);
                break;
        }
    }

    /// <summary>Tells every awake component of the hierarchy, top down, before anything of it goes.</summary>
    private void AnnounceDestruction(SceneObject root)
    {
        var pending = new Stack<SceneObject>();
        pending.Push(root);
        var components = new List<Component>();
        while (pending.Count > 0)
        {
            var so = pending.Pop();
            components.AddRange(so.Components);
            foreach (var child in so.Transform.Children) pending.Push(child.SceneObject);
        }
        foreach (var comp in components)
            if (comp.Awoken && !comp.IsDestroyed && comp is not Transform) Call(comp, static x => x.OnBeforeDestroy(), "OnBeforeDestroy");
    }

    private void DestroyHierarchy(SceneObject so)
    {
        foreach (var child in so.Transform.Children.ToArray()) DestroyHierarchy(child.SceneObject);
        foreach (var comp in so.Components.ToArray()) DestroyComponent(comp);
        so.MarkDestroyed();
    }

    private void DestroyComponent(Component comp)
    {
        if (comp.IsDestroyed) return;
        if (comp.EnabledCalled) Disable(comp);
        comp.StopAllRoutines();
        if (comp.Awoken && comp is not Transform) Call(comp, static x => x.OnDestroy(), "OnDestroy");
        for (var i = 0; i < _systems.Count; i++) _systems[i].OnComponentDestroyed(comp);
        comp.IsDestroyed = true;
    }

    private void RunDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = Clock.GameTicks;
        var due = new List<EngineObject>();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            if (_destroyQueue[i].WakeTicks > now) continue;
            due.Add(_destroyQueue[i].Obj);
            _destroyQueue.RemoveAt(i--);
        }
        foreach (var obj in due) DestroyImmediate(obj);
    }

    /// <summary>Loads a scene now, or at the end of the frame when called during one.</summary>
    internal void RequestSceneLoad(Action load)
    {
        if (_inFrame) _pendingSceneLoad = load;
        else load();
    }

    internal void ReplaceActiveScene(Scene scene)
    {
        foreach (var root in ActiveScene.RootObjects.ToArray()) DestroyImmediate(root);
        _pendingStart.RemoveAll(c => c.IsDestroyed);
        ActiveScene = scene;
        Clock.SceneLoadTicks = Clock.GameTicks;
    }

    internal void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root.Scene == KeptScene) return;
        root.Scene?.RemoveRoot(root);
        root.AttachToScene(KeptScene);
    }

    /// <summary>Tells every component the application is quitting, then destroys everything.</summary>
    public void Shutdown()
    {
        if (IsShutDown) return;
        ForEachComponent(static c => c.OnApplicationQuit(), activeOnly: true);
        foreach (var root in ActiveScene.RootObjects.ToArray()) DestroyImmediate(root);
        foreach (var root in KeptScene.RootObjects.ToArray()) DestroyImmediate(root);
        foreach (var s in _systems) Guard(s, static s => s.Shutdown());
        Routines.Clear();
        IsShutDown = true;
        if (_current == this) _current = null;
    }

    public void SetFocus(bool focused)
    {
        Application.HasFocus = focused;
        ForEachComponent(c => c.OnApplicationFocus(focused), activeOnly: true);
    }

    private void ForEachComponent(Action<Component> call, bool activeOnly)
    {
        foreach (var scene in new[] { ActiveScene, KeptScene })
        foreach (var root in scene.RootObjects.ToArray())
        foreach (var c in root.GetComponentsInChildren<Component>(!activeOnly))
            if (!activeOnly || c.IsActiveAndEnabled) Call(c, call, "callback");
    }
}
