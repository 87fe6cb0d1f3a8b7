using System.Diagnostics;
using System.Globalization;
using Engine.Core;

namespace App;

/// <summary>
/// A script's "wait SECONDS CONDITION TARGET": holds the script until an object is active, is no longer active, or a
/// log line containing the text has been written since the previous log wait. The seconds are wall-clock seconds, so
/// a wait on a download lasts as long headless as in the window.
/// </summary>
public sealed class ScriptWait
{
    public static readonly string[] Conditions = { "active", "inactive", "log" };

    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public ScriptWait(ScriptCommand command)
    {
        Command = command;
        Seconds = InputScript.ToFloat(command.Args[0]);
        Condition = command.Args[1];
        Target = command.Args[2];
    }

    public ScriptCommand Command { get; }
    public float Seconds { get; }
    public string Condition { get; }
    public string Target { get; }

    public bool TimedOut => _clock.Elapsed.TotalSeconds > Seconds;

    public bool Holds(ScriptLog log) => Condition switch
    {
        "active" => SceneObject.Find(Target) != null,
        "inactive" => SceneObject.Find(Target) == null,
        _ => log.TakeLineContaining(Target),
    };

    public string TimeOutMessage() => string.Format(CultureInfo.InvariantCulture,
        "Script line {0} (wait): {1} '{2}' did not come within {3} s; the run stops.", Command.Line,
        Condition == "log" ? "the log line" : "the object to be " + Condition + ":", Target, Seconds);
}
