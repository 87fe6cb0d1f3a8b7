using Engine.Core;

namespace Engine.Rendering;

/// <summary>The running world's lighting settings.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every lit surface from all sides.</summary>
    public static Color AmbientLight
    {
        get => World.Current.State<Settings>().AmbientLight;
        set => World.Current.State<Settings>().AmbientLight = value;
    }

    /// <summary>Brings back the default lighting.</summary>
    public static void Reset() => World.Current.ResetState<Settings>();

    private sealed class Settings
    {
        public Color AmbientLight = new(0.35f, 0.37f, 0.42f);
    }
}
