namespace Engine.Rendering;

/// <summary>The active render backend and shared defaults.</summary>
public static class Graphics
{
    private static IRenderBackend _backend = new NullRenderer();

    /// <summary>The backend frames go to; the null renderer until a window host installs its own.</summary>
    public static IRenderBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new NullRenderer();
    }

    /// <summary>What a renderer without a material draws with: lit white.</summary>
    public static Material DefaultMaterial { get; } = new(Material.Lit, "Default");
}
