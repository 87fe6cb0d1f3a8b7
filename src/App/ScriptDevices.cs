using Engine.Core;

namespace App;

/// <summary>How input scripts click UI objects.</summary>
internal static class ScriptDevices
{
    /// <summary>Clicks a UI object by name, when the UI layer provides a way; none until then.</summary>
    public static Func<SceneObject, bool>? Clicker => null;
}
