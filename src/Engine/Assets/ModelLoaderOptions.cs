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

    /// <summary>Most nodes a model may have; a file with more is refused before it is read.</summary>
    public int MaxNodes { get; set; } = 65_536;

    /// <summary>Most levels of nodes under a scene: a top node is level 1, its children level 2, and so on.</summary>
    public int MaxNodeDepth { get; set; } = 256;

    /// <summary>Most vertices over all triangle primitives of all meshes.</summary>
    public long MaxVertices { get; set; } = 16 * 1024 * 1024;

    /// <summary>Most bytes of the model file, of each file beside it, and of all its buffers together.</summary>
    public long MaxBufferBytes { get; set; } = 256L * 1024 * 1024;

    /// <summary>A copy of what the reading depends on, for a read on a worker that later changes here do not reach.</summary>
    internal ModelLoaderOptions CopyOfReading() => new()
    {
        ImportMaterials = ImportMaterials,
        ImportTextures = ImportTextures,
        MaxNodes = MaxNodes,
        MaxNodeDepth = MaxNodeDepth,
        MaxVertices = MaxVertices,
        MaxBufferBytes = MaxBufferBytes,
    };

    /// <summary>Whether a read with one of the two gives what a read with the other gives.</summary>
    internal static bool SameReading(ModelLoaderOptions a, ModelLoaderOptions b) =>
        a.ImportMaterials == b.ImportMaterials && a.ImportTextures == b.ImportTextures && a.MaxNodes == b.MaxNodes
        && a.MaxNodeDepth == b.MaxNodeDepth && a.MaxVertices == b.MaxVertices && a.MaxBufferBytes == b.MaxBufferBytes;
}
