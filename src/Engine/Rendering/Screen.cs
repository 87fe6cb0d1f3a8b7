namespace Engine.Rendering;

/// <summary>The size of the main view in pixels; the window host keeps it current, headless runs keep the default.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;
}
