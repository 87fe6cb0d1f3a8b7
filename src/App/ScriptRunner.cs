using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace App;

/// <summary>Runs an input script on a host: before each frame, the commands of that frame.</summary>
public sealed class ScriptRunner
{
    private readonly List<ScriptCommand> _commands;
    private int _next;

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

    public void Attach(Host host) => host.BeforeFrame += RunFrame;

    public void RunFrame(int frame)
    {
        while (_next < _commands.Count && _commands[_next].Frame <= frame)
        {
            var c = _commands[_next++];
            try
            {
                Execute(c);
            }
            catch (Exception e)
            {
                Log.Error($"Script line {c.Line} ({c.Verb}): {e.Message}");
            }
        }
    }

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
