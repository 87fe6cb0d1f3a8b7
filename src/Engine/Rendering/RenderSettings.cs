namespace Engine.Rendering;

/// <summary>Scene-wide lighting settings.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public static Color AmbientLight { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>Resets the settings a scene may have changed (scene loads and tests call it).</summary>
    public static void Reset() => AmbientLight = new Color(0.35f, 0.37f, 0.42f);
}
