using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using static Raylib_cs.Raylib;

namespace Engine.Hosting;

/// <summary>
/// Opens the window and runs the frame loop: read the keyboard and mouse, run the world's frame (which renders the
/// cameras through the Raylib renderer), and show it. F1 shows or hides the key map; closing the window quits.
/// </summary>
public sealed class WindowHost : Host
{
    private readonly RaylibRenderer _renderer;

    /// <summary>
    /// Opens the window. <paramref name="whileOpening"/> (building the scene, say) runs on a worker meanwhile: it finds
    /// the program already not headless, the screen at the window's size and a backend that draws, as it would after
    /// the window opened, but it must not draw or read the window's input. The constructor returns once both are done;
    /// what <paramref name="whileOpening"/> throws is thrown from here, after the window is closed again.
    /// </summary>
    public WindowHost(int width = 1280, int height = 720, string title = "Showroom", Action? whileOpening = null)
    {
        Task? opening = null;
        if (whileOpening != null)
        {
            Application.IsHeadless = false;
            Screen.Width = width;
            Screen.Height = height;
            Graphics.Backend = new OpeningWindowBackend();
            opening = Task.Factory.StartNew(whileOpening, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        try
        {
            InitWindow(width, height, title);
        }
        catch
        {
            Unopened(opening);
            throw;
        }
        if (!IsWindowReady())
        {
            Unopened(opening);
            throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        SetExitKey(KeyboardKey.Null);
        Application.IsHeadless = false;
        _renderer = new RaylibRenderer();
        Graphics.Backend = _renderer;
        UpdateScreenSize();
        if (opening == null) return;
        try
        {
            opening.GetAwaiter().GetResult();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The window did not open: what ran meanwhile is waited for, and the program is headless again.</summary>
    private static void Unopened(Task? opening)
    {
        try
        {
            opening?.Wait();
        }
        catch (AggregateException)
        {
            // The window's failure is the one reported.
        }
        Graphics.Backend = new NullRenderer();
        Application.IsHeadless = true;
    }

    /// <summary>Seconds each frame advances the world; 0 uses the measured frame time (capped at 72 frames a second).</summary>
    public double FixedDeltaSeconds { get; set; }

    public bool ShowKeyMap { get; set; }

    /// <summary>The desktop controls; F1 (its show-key-map key) lists them on screen.</summary>
    public DesktopKeyMap KeyMap { get; set; } = DesktopKeyMap.Default;

    /// <summary>What F1 lists, when the controls are not the key map's (another driver of the headset); else the key map's lines.</summary>
    public IReadOnlyList<DesktopKeyMapEntry>? KeyMapEntries { get; set; }

    /// <summary>The keyboard, mouse and gamepad the world reads: the window's own, or a scripted stand-in.</summary>
    public IDesktopInputSource DesktopInput { get; set; } = new RaylibDesktopInputSource();

    public override void Run(int maxFrames = 0)
    {
        if (FixedDeltaSeconds <= 0) SetTargetFPS(72);
        while (!WindowShouldClose() && !Application.QuitRequested && !World.Current.IsShutDown && (maxFrames <= 0 || FrameIndex < maxFrames))
        {
            UpdateScreenSize();
            ConnectInput();
            PassFocus();
            if (ShowKeyMap) DrawKeyMap();
            else DrawKeyMapHint();
            var dt = FixedDeltaSeconds > 0 ? FixedDeltaSeconds : Math.Min(GetFrameTime(), 0.1);
            if (FrameIndex == 0 && FixedDeltaSeconds <= 0) dt = 1.0 / 72.0;
            RunOneFrame(dt);
        }
        if (WindowShouldClose()) Application.Quit();
    }

    /// <summary>Makes the window the desktop source of the running world's input (a new world gets it too).</summary>
    private void ConnectInput()
    {
        var input = InputSystem.Current;
        if (!ReferenceEquals(input.DesktopSource, DesktopInput)) input.DesktopSource = DesktopInput;
        if (Keyboard.WasPressedThisFrame(KeyMap.ShowKeyMap)) ShowKeyMap = !ShowKeyMap;
    }

    /// <summary>
    /// One line in a corner, so a person finds the controls without reading the README, under the scene's own hint
    /// lines (the keys that open its panels).
    /// </summary>
    private static void DrawKeyMapHint()
    {
        const float line = 24f;
        var lines = new List<string>(CornerHint.Current()) { "F1: show the desktop controls" };
        var width = Math.Max(300f, Math.Min(Screen.Width - 24f, 24f + 9.5f * lines.Max(l => l.Length)));
        var height = 8f + line * lines.Count;
        var top = Screen.Height - 12f;
        ScreenOverlay.FillRect(new Rect(12f, top - height, width, height), new Color(0f, 0f, 0f, 0.6f));
        for (var i = 0; i < lines.Count; i++)
            ScreenOverlay.DrawText(lines[i], new Rect(22f, top - 4f - line * (i + 1), width - 20f, line - 2f), 17f, Color.White);
    }

    /// <summary>
    /// Tells the world when the window gains or loses the input focus. A scripted stand-in for the keyboard and mouse
    /// keeps the focus whatever window the desktop puts in front, so a script runs the same beside other windows.
    /// </summary>
    private void PassFocus()
    {
        var focused = DesktopInput is not RaylibDesktopInputSource || IsWindowFocused();
        if (focused != Application.HasFocus) World.Current.SetFocus(focused);
    }

    private void DrawKeyMap()
    {
        const float line = 22f;
        var entries = KeyMapEntries ?? KeyMap.Entries;
        var height = 44f + entries.Count * line;
        var width = 780f;
        var top = Screen.Height - 20f;
        var box = new Rect(20f, top - height, width, height);
        // Nearly opaque: the key map is read over busy panels.
        ScreenOverlay.FillRect(box, new Color(0.04f, 0.045f, 0.06f, 0.95f));
        ScreenOverlay.DrawText("Key map (F1)", new Rect(box.X + 14f, top - 32f, width - 28f, 24f), 20f, new Color(1f, 0.85f, 0.3f));
        for (var i = 0; i < entries.Count; i++)
        {
            var y = top - 40f - (i + 1) * line;
            ScreenOverlay.DrawText(entries[i].Keys, new Rect(box.X + 14f, y, 230f, line), 16f, Color.White);
            ScreenOverlay.DrawText(entries[i].Action, new Rect(box.X + 250f, y, width - 264f, line), 16f, new Color(0.85f, 0.85f, 0.85f));
        }
    }

    private static void UpdateScreenSize()
    {
        Screen.Width = GetScreenWidth();
        Screen.Height = GetScreenHeight();
    }

    public override void Dispose()
    {
        _renderer.Dispose();
        Graphics.Backend = new NullRenderer();
        CloseWindow();
        Application.IsHeadless = true;
        base.Dispose();
    }
}
