using Engine.Core;

namespace Engine.Rendering;

/// <summary>Lines a scene shows in the window's corner above the key-map hint, such as which keys open its panels.</summary>
public sealed class CornerHint : Component
{
    public string[] Lines = [];

    /// <summary>The lines of the first active hint in the running world; none without one.</summary>
    public static string[] Current() =>
        World.HasCurrent && SceneObject.FindFirstOfType<CornerHint>() is { } hint ? hint.Lines : [];
}
