using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace App;

/// <summary>
/// Runs an input script on a host: before each frame, the commands of that frame. A wait holds the script; the frames
/// it held are added to the frame numbers of every later command.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    private readonly List<ScriptCommand> _commands;
    private readonly ScriptLog _log = new();
    private int _next;
    private int _heldFrames;
    private ScriptWait? _wait;
    private int? _doneAt;

    public ScriptRunner(List<ScriptCommand> commands, IScriptDevices? devices, Func<SceneObject, bool>? click)
    {
        _commands = commands;
        Devices = devices;
        Click = click;
    }

    public IScriptDevices? Devices { get; }

    /// <summary>Clicks a UI object; false when the object is no clickable UI element.</summary>
    public Func<SceneObject, bool>? Click { get; }

    /// <summary>The last frame with a command (the run goes at least that long).</summary>
    public int LastFrame => _commands.Count == 0 ? 0 : _commands[^1].Frame;

    /// <summary>Whether the script has waits, so that its length in frames is known only as it runs.</summary>
    public bool Waits => _commands.Any(c => c.Verb == "wait");

    /// <summary>Ends the run on the frame after the last command.</summary>
    public bool QuitWhenDone { get; init; }

    /// <summary>Why the script stopped the run (a wait that timed out); null while all goes well.</summary>
    public string? Failure { get; private set; }

    public void Attach(Host host) => host.BeforeFrame += RunFrame;

    public void RunFrame(int frame)
    {
        if (_doneAt is { } done && frame > done && QuitWhenDone) Application.Quit();
        if (_wait != null && !WaitIsOver(frame)) return;
        while (_next < _commands.Count && _commands[_next].Frame + _heldFrames <= frame)
        {
            var c = _commands[_next++];
            if (c.Verb == "wait")
            {
                _wait = new ScriptWait(c);
                if (!WaitIsOver(frame)) return;
                continue;
            }
            try
            {
                Execute(c);
            }
            catch (Exception e)
            {
                Log.Error($"Script line {c.Line} ({c.Verb}): {e.Message}");
            }
        }
        if (_next >= _commands.Count) _doneAt ??= frame;
    }

    private bool WaitIsOver(int frame)
    {
        var wait = _wait!;
        if (wait.Holds(_log))
        {
            _heldFrames = Math.Max(_heldFrames, frame - wait.Command.Frame);
            _wait = null;
            return true;
        }
        if (wait.TimedOut)
        {
            Failure = wait.TimeOutMessage();
            Log.Error(Failure);
            Application.Quit();
            return false;
        }
        // Downloads and loads run on workers: a fast headless frame loop gives them the processor meanwhile.
        Thread.Sleep(1);
        return false;
    }

    public void Dispose() => _log.Dispose();

    private void Execute(ScriptCommand c)
    {
        var a = c.Args;
        switch (c.Verb)
        {
            case "press": NeedDevices().Press(a[0], a[1]); break;
            case "release": NeedDevices().Release(a[0], a[1]); break;
            case "set": NeedDevices().SetFeature(a[0], a[1], a[2..].Select(InputScript.ToFloat).ToArray()); break;
            case "pose":
                var p = new Vector3(InputScript.ToFloat(a[1]), InputScript.ToFloat(a[2]), InputScript.ToFloat(a[3]));
                var r = a.Length == 7 ? Rot.Euler(InputScript.ToFloat(a[4]), InputScript.ToFloat(a[5]), InputScript.ToFloat(a[6])) : Quaternion.Identity;
                NeedDevices().SetPose(a[0], p, r);
                break;
            case "click":
                var obj = SceneObject.Find(a[0]) ?? throw new InvalidOperationException($"No active object '{a[0]}'.");
                if (Click == null || !Click(obj)) throw new InvalidOperationException($"'{a[0]}' cannot be clicked.");
                break;
            case "screenshot": ScreenCapture.CaptureScreenshot(a[0]); break;
            case "dump": SceneDump.Write(World.Current, a[0]); Log.Info($"Scene dump written to {Path.GetFullPath(a[0])}"); break;
            case "scene": SceneManager.LoadScene(a[0]); break;
            case "quit": Application.Quit(); break;
        }
    }

    private IScriptDevices NeedDevices() => Devices ?? throw new InvalidOperationException("No simulated headset runtime is available.");
}
