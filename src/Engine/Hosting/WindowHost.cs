using Engine.Core;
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
    private readonly RaylibDesktopPoller _poller = new();
    private readonly RaylibRenderer _renderer;
    private bool _f1WasDown;

    public WindowHost(int width = 1280, int height = 720, string title = "Showroom")
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
        InitWindow(width, height, title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        SetExitKey(KeyboardKey.Null);
        Application.IsHeadless = false;
        _renderer = new RaylibRenderer();
        Graphics.Backend = _renderer;
        UpdateScreenSize();
    }

    /// <summary>Seconds each frame advances the world; 0 uses the measured frame time (capped at 72 frames a second).</summary>
    public double FixedDeltaSeconds { get; set; }

    /// <summary>Raised at the start of every frame with the keyboard and mouse state; the desktop input layer listens here.</summary>
    public static event Action<DesktopInputFrame>? DesktopInputPolled;

    /// <summary>The desktop state read at the start of the current frame.</summary>
    public DesktopInputFrame? LastInput { get; private set; }

    public bool ShowKeyMap { get; set; }

    /// <summary>Lines of the key map F1 shows: a control and what it does.</summary>
    public List<(string Keys, string Action)> KeyMap { get; } = new() { ("F1", "Show or hide this key map") };

    public override void Run(int maxFrames = 0)
    {
        if (FixedDeltaSeconds <= 0) SetTargetFPS(72);
        while (!WindowShouldClose() && !Application.QuitRequested && !World.Current.IsShutDown && (maxFrames <= 0 || FrameIndex < maxFrames))
        {
            UpdateScreenSize();
            PollDesktop();
            if (ShowKeyMap) DrawKeyMap();
            var dt = FixedDeltaSeconds > 0 ? FixedDeltaSeconds : Math.Min(GetFrameTime(), 0.1);
            if (FrameIndex == 0 && FixedDeltaSeconds <= 0) dt = 1.0 / 72.0;
            RunOneFrame(dt);
        }
        if (WindowShouldClose()) Application.Quit();
    }

    private void PollDesktop()
    {
        var input = _poller.Poll();
        LastInput = input;
        var f1 = input.IsKeyDown("F1");
        if (f1 && !_f1WasDown) ShowKeyMap = !ShowKeyMap;
        _f1WasDown = f1;
        DesktopInputPolled?.Invoke(input);
    }

    private void DrawKeyMap()
    {
        const float line = 22f;
        var height = 40f + KeyMap.Count * line;
        var width = 560f;
        var top = Screen.Height - 20f;
        var box = new Rect(20f, top - height, width, height);
        ScreenOverlay.FillRect(box, new Color(0f, 0f, 0f, 0.72f));
        ScreenOverlay.DrawText("Key map (F1)", new Rect(box.X + 14f, top - 32f, width - 28f, 24f), 20f, new Color(1f, 0.85f, 0.3f));
        for (var i = 0; i < KeyMap.Count; i++)
        {
            var y = top - 40f - (i + 1) * line;
            ScreenOverlay.DrawText(KeyMap[i].Keys, new Rect(box.X + 14f, y, 170f, line), 17f, Color.White);
            ScreenOverlay.DrawText(KeyMap[i].Action, new Rect(box.X + 190f, y, width - 204f, line), 17f, new Color(0.85f, 0.85f, 0.85f));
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
