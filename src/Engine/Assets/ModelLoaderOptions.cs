namespace Engine.Assets;

/// <summary>Choices for one model load.</summary>
public sealed class ModelLoaderOptions
{
    /// <summary>Options with the loader's defaults.</summary>
    public static ModelLoaderOptions CreateDefault() => new();

    /// <summary>Whether base colours and base-colour textures are read; otherwise every surface gets a plain white material.</summary>
    public bool ImportMaterials { get; set; } = true;

    /// <summary>Whether base-colour textures are decoded (with <see cref="ImportMaterials"/>).</summary>
    public bool ImportTextures { get; set; } = true;
}
