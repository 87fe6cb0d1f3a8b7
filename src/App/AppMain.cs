using System.Runtime.ExceptionServices;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Scenes;
using Scenes.Rig;

namespace App;

/// <summary>The desktop program: reads the options, opens the window (or runs headless), loads the scene and runs it.</summary>
public static class AppMain
{
    /// <summary>Frames a run with --screenshot but without --frames lasts.</summary>
    public const int ScreenshotFrames = 10;

    /// <summary>Exit code of a run whose script gave up waiting.</summary>
    public const int ScriptFailed = 3;

    public static int Run(string[] args)
    {
        AppOptions options;
        List<ScriptCommand>? script = null;
        try
        {
            options = AppOptions.Parse(args);
            if (options.InputScript != null) script = InputScript.Load(options.InputScript);
            if (script != null && options.OutputDir != null) script = InputScript.InFolder(script, options.OutputDir);
            // Opened now, so a target that cannot take lines is a bad option rather than a fault at the first line.
            Log.AlsoWriteTo(options.LogFile);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or IOException)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        // The folder is checked before anything writes to it, not even the log. The default location is the program's
        // by its name, so it is taken over even when an earlier version left files there without the mark.
        var dataDir = options.DataDir ?? Application.DefaultDataPath();
        if (!DataFolder.TryClaim(dataDir, out var dataError, takeOverUnmarked: options.DataDir == null))
        {
            Console.Error.WriteLine(dataError + " (--data DIR picks the folder.)");
            return 2;
        }

        // The window takes a while to open; the code for the scene and the first frame is compiled meanwhile, and the
        // font the first frame's text needs is rasterised.
        if (!options.Headless)
        {
            Engine.Rendering.Font.PreloadDefault();
            StartupWarmup.Start([typeof(World).Assembly, typeof(Varnix.Grabbable).Assembly, typeof(Showroom.Globals).Assembly,
                typeof(SceneCatalog).Assembly, typeof(Jitter2.World).Assembly, typeof(Raylib_cs.Raylib).Assembly]);
        }
        Application.ResetQuit();
        // The log file keeps every line; the console only what needs the user's eye.
        Log.ConsoleLevel = options.Verbose ? LogLevel.Log : LogLevel.Warning;
        Application.PersistentDataPath = dataDir;
        SceneOptions.ServerUrl = options.ServerUrl;
        SceneOptions.Emulator = options.Emulator;
        using var embeddedServer = new EmbeddedServer();
        // Scenes, resources, the server setting and the headset switches are the world's, so the world comes first.
        var world = new World();
        Showroom.ServerUrlSetting.CommandLine = options.ServerUrl;
        Showroom.ServerUrlSetting.EmbeddedServerStarter = embeddedServer.Start;
        SceneCatalog.RegisterAll();
        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        if (!SceneManager.Exists(scene))
        {
            Console.Error.WriteLine($"No scene named '{scene}'. Known: {string.Join(", ", SceneManager.SceneNames)}");
            return 2;
        }

        var frames = options.Frames;
        // A script that waits is as long as its waits make it: it ends the run itself after its last command.
        var scriptEndsRun = frames == 0 && script != null && script.Any(c => c.Verb == "wait") && !script.Any(c => c.Verb == "quit");
        if (frames == 0 && script != null && !scriptEndsRun && !script.Any(c => c.Verb == "quit")) frames = script.Max(c => c.Frame) + 1;
        if (frames == 0 && options.Screenshot != null) frames = ScreenshotFrames;
        // Scripted and counted runs advance 1/72 s a frame, so a script does the same on any machine.
        var scripted = frames > 0 || script != null;

        // The scene is built on a worker while the window opens (the main thread keeps the window and its GL context);
        // headless, the host comes first, as the scene expects either way.
        SimulatedHeadset headset = null!;
        ScriptedDesktopInput? keys = null;
        ExceptionDispatchInfo? buildFailure = null;
        void BuildScene()
        {
            try
            {
                headset = new SimulatedHeadset();
                headset.Connect();
                SceneOptions.Headset = headset;
                // With the emulator the headset lies on the desk and the emulator's keys play instead of the desktop
                // controls. Its tracking reads the origin of the play area then, so the emulator's height is the eye's height.
                if (options.Emulator)
                {
                    headset.UserPresent = false;
                    headset.SetHeadPose(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                }
                // Scripted runs hold the devices where the script puts them; the desktop controls would move them. The
                // script's keyboard and mouse stand in for the window's.
                keys = script != null ? new ScriptedDesktopInput() : null;
                if (keys != null && options.Headless) InputSystem.Current.DesktopSource = keys;
                if (!options.Headless && script == null && !options.Emulator) DesktopHeadsetDriver.Install(headset);
                SceneManager.LoadScene(scene);
            }
            catch (Exception e)
            {
                buildFailure = ExceptionDispatchInfo.Capture(e);
            }
        }

        Host host;
        try
        {
            host = options.Headless
                ? new HeadlessHost()
                : new WindowHost(options.Width, options.Height, whileOpening: BuildScene) { FixedDeltaSeconds = scripted ? 1.0 / 72.0 : 0 };
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            world.Shutdown();
            Console.Error.WriteLine($"The window could not be opened: {e.Message} (try --headless, or run under xvfb-run).");
            return 1;
        }
        ScriptRunner? runner = null;
        using (host)
        {
            if (host is HeadlessHost) BuildScene();
            buildFailure?.Throw();
            if (host is WindowHost window && options.Emulator) window.KeyMapEntries = DesktopEmulator.Entries;
            if (keys != null && host is WindowHost scriptedWindow) scriptedWindow.DesktopInput = keys;
            if (script != null)
            {
                runner = new ScriptRunner(script, new HeadsetScriptDevices(headset, keys), ScriptDevices.Click) { QuitWhenDone = scriptEndsRun };
                runner.Attach(host);
            }
            if (options.Screenshot != null)
            {
                var path = options.Screenshot;
                host.BeforeFrame += i =>
                {
                    if (i == frames - 1) Engine.Rendering.ScreenCapture.CaptureScreenshot(path);
                };
            }
            host.Run(frames);
            world.Shutdown();
            runner?.Dispose();
        }
        return runner?.Failure != null ? ScriptFailed : 0;
    }
}
