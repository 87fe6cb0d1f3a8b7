using Engine.Core;

namespace App;

/// <summary>Connects input scripts to the simulated headset runtime and the UI.</summary>
internal static class ScriptDevices
{
    /// <summary>The simulated runtime's script adapter, when the input layer provides one.</summary>
    public static IScriptDevices? Create() => null;

    /// <summary>Clicks a UI object by name, when the UI layer provides a way.</summary>
    public static Func<SceneObject, bool>? Clicker => null;
}
