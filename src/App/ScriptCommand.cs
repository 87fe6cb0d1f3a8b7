namespace App;

/// <summary>One line of an input script: at a frame, a verb with its arguments.</summary>
public sealed record ScriptCommand(int Frame, string Verb, string[] Args, int Line);
