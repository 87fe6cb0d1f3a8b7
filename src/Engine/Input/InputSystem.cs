using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The world's input module. At the start of every frame, in this order: polls the desktop source, runs the
/// input drivers, applies the simulated XR runtime's changes (raising device notifications), then updates the
/// enabled input actions (raising their events). Values therefore change once per frame, and every edge
/// (pressed or released this frame) holds for exactly one frame.
/// </summary>
public sealed class InputSystem : WorldSystem
{
    private static World? _cachedWorld;
    private static InputSystem? _cached;

    private readonly List<IInputDriver> _drivers = new();

    /// <summary>The running world's input system, created on first use.</summary>
    public static InputSystem Current
    {
        get
        {
            var world = World.Current;
            if (!ReferenceEquals(world, _cachedWorld) || _cached == null || !ReferenceEquals(_cached.World, world))
            {
                _cached = world.GetOrAddSystem<InputSystem>();
                _cachedWorld = world;
            }
            return _cached;
        }
    }

    internal XRRuntime Xr { get; } = new();

    internal DesktopDevices Desktop { get; } = new();

    internal InputActionRunner Actions { get; } = new();

    /// <summary>The platform's keyboard, mouse and gamepad; none reads as nothing pressed.</summary>
    public IDesktopInputSource? DesktopSource
    {
        get => Desktop.Source;
        set
        {
            Desktop.Source = value;
            value?.ApplyCursor(Desktop.CursorLockMode, Desktop.CursorVisible);
        }
    }

    public IReadOnlyList<IInputDriver> Drivers => _drivers;

    public void AddDriver(IInputDriver driver)
    {
        if (!_drivers.Contains(driver)) _drivers.Add(driver);
    }

    public void RemoveDriver(IInputDriver driver) => _drivers.Remove(driver);

    public override void BeginFrame()
    {
        Desktop.Poll();
        var dt = Time.UnscaledDeltaTime;
        foreach (var d in _drivers.ToArray())
        {
            try
            {
                d.Drive(dt);
            }
            catch (Exception e)
            {
                Log.Error($"{d.GetType().Name} failed: {e}");
            }
        }
        Xr.Commit();
        Actions.Update();
    }

    public override void Shutdown()
    {
        Xr.ClearHandlers();
        Actions.Clear();
        _drivers.Clear();
        if (ReferenceEquals(_cached, this))
        {
            _cached = null;
            _cachedWorld = null;
        }
    }
}
