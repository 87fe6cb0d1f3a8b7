using System.Numerics;

namespace Engine.Assets;

/// <summary>A model read from a file and converted to the engine's frame, ready to become scene objects on the main thread.</summary>
internal sealed class ParsedModel(string name, IReadOnlyList<ParsedNode> roots, IReadOnlyList<ParsedMesh> meshes, IReadOnlyList<ParsedMaterial> materials)
{
    public string Name { get; } = name;
    public IReadOnlyList<ParsedNode> Roots { get; } = roots;
    public IReadOnlyList<ParsedMesh> Meshes { get; } = meshes;
    public IReadOnlyList<ParsedMaterial> Materials { get; } = materials;
}

internal sealed class ParsedNode(string name, Vector3 position, Quaternion rotation, Vector3 scale, int mesh)
{
    public string Name { get; } = name;
    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;
    public Vector3 Scale { get; } = scale;

    /// <summary>Index into <see cref="ParsedModel.Meshes"/>, or -1 for a node without geometry.</summary>
    public int Mesh { get; } = mesh;

    public List<ParsedNode> Children { get; } = new();
}

/// <summary>One mesh: the vertices of all its triangle primitives, and one triangle list and material per primitive.</summary>
internal sealed class ParsedMesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uv, IReadOnlyList<ParsedSubMesh> subMeshes)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; } = positions;

    /// <summary>Empty when the file gives no normals; they are then computed from the triangles.</summary>
    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uv { get; } = uv;
    public IReadOnlyList<ParsedSubMesh> SubMeshes { get; } = subMeshes;
}

/// <summary>Triangles of one primitive and the index of its material (-1 for the default material).</summary>
internal sealed record ParsedSubMesh(int[] Triangles, int Material);

/// <summary>A surface: base colour, the decoded base-colour picture if any, and why a picture the file names could not be used.</summary>
internal sealed record ParsedMaterial(string Name, Vector4 BaseColor, DecodedImage? BaseColorTexture, string? TextureError, bool Blend);
