namespace Engine.Assets;

/// <summary>The model file is in a format the loader does not read (it reads glTF 2.0: .gltf and .glb).</summary>
public sealed class UnsupportedModelFormatException(string path)
    : Exception($"Unsupported model format '{Path.GetExtension(path)}' of '{Path.GetFileName(path)}': only glTF 2.0 files (.gltf, .glb) are read.")
{
    public string FilePath { get; } = path;
}
