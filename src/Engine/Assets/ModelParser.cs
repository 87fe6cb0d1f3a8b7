/*
 * Turns a model file on disk into a ParsedModel, the plain data from which ModelBuilder.Build
 * makes scene objects. Parse checks the file, has ModelPreflight hold its JSON against the caps,
 * lets SharpGLTF read it and passes the result to Convert. Convert translates materials, meshes
 * and then nodes; nodes point to meshes and submeshes to materials by index into its arrays, with
 * -1 for none. Working state stays in the locals of one call. Unusable input ends in an exception,
 * which ModelLoaderSystem reports as the load's error and ModelLoader.Load lets through.
 */
using System.Numerics;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Engine.Assets;

/// <summary>
/// Reads a glTF 2.0 file (.gltf with its buffers, or .glb) on any thread and converts it from glTF's right-handed frame
/// to the engine's left-handed one: Z of positions and normals negated, rotations mirrored, triangles rewound, and
/// texture rows counted from the bottom.
/// </summary>
internal static class ModelParser
{
    public static readonly string[] Extensions = [".gltf", ".glb"];

    /// <summary>
    /// Judges by the name alone, without touching the disk. GetExtension keeps the dot, as the
    /// entries of Extensions do, and case is ignored, so "Car.GLB" passes.
    /// </summary>
    public static bool IsSupported(string path) =>
        Extensions.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    public static ParsedModel Parse(string path, ModelLoaderOptions options)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new FileNotFoundException($"The model file '{path}' does not exist.", path);
        if (file.Length == 0) throw new InvalidDataException($"The model file '{path}' is empty.");
        // Must come before ReadSchema2: the library would otherwise walk a node tree whose depth
        // and shape nobody has checked.
        ModelPreflight.Check(file, options);
        var folder = file.DirectoryName!;
        // The library calls back with the name of each file the model refers to, so those reads go
        // through ReadBeside and its size cap. TryFix lets the library try to mend validation
        // errors rather than refuse the file at once.
        var context = ReadContext.Create(name => ReadBeside(folder, name, options.MaxBufferBytes))
            .WithSettingsFrom(new ReadSettings { Validation = ValidationMode.TryFix });
        ModelRoot model;
        using (var stream = file.OpenRead()) model = context.ReadSchema2(stream);
        return Convert(model, Path.GetFileNameWithoutExtension(path), options);
    }

    /// <summary>
    /// A buffer or image a .gltf names must be a plain file next to it: a downloaded model may not make the loader read
    /// files elsewhere on the machine.
    /// </summary>
    private static ArraySegment<byte> ReadBeside(string folder, string name, long maxBytes)
    {
        // The colon is refused along with the separators because it can introduce a drive, as in
        // "C:x", which Path.Combine would not keep inside the folder.
        if (string.IsNullOrEmpty(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', ':']) >= 0 || Path.IsPathRooted(name))
            throw new InvalidDataException($"The model refers to '{name}', which is not a file beside it.");
        var path = Path.Combine(folder, name);
        // The size is taken before the bytes are read, so a file over the cap is never loaded into
        // memory. A missing file already throws here.
        var length = new FileInfo(path).Length;
        if (length > maxBytes)
            throw new InvalidDataException($"The model's file '{name}' has {length} bytes, more than {maxBytes} bytes.");
        return new ArraySegment<byte>(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Expects a node tree without cycles, as the preflight ensures for Parse; a cycle below a top
    /// node would keep the loop here running without end.
    /// </summary>
    public static ParsedModel Convert(ModelRoot model, string name, ModelLoaderOptions options)
    {
        // Decoded images by their index in the file, shared by the materials of this one model, so
        // a texture used by five materials is decoded once.
        var images = new Dictionary<int, (DecodedImage? Image, string? Error)>();
        var materials = model.LogicalMaterials.Select(m => ConvertMaterial(m, images, options.ImportTextures)).ToArray();
        var meshes = model.LogicalMeshes.Select(ConvertMesh).ToArray();
        // Nodes outside the chosen scene are left out. A file with no scene at all gives its
        // parentless nodes instead.
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault();
        var tops = scene != null
            ? scene.VisualChildren
            : model.LogicalNodes.Where(n => n.VisualParent == null);
        var roots = new List<ParsedNode>();
        // The tree's shape was checked before reading; an explicit stack keeps its depth off the call stack anyway.
        var pending = new Stack<(Node Node, List<ParsedNode> Siblings)>();
        // Pushed in reverse so that they pop in file order: for tops A and B, B goes in first and
        // A comes out first. Each entry carries the list its node belongs in, which is how
        // children find their parent without recursion.
        foreach (var top in tops.Reverse()) pending.Push((top, roots));
        while (pending.Count > 0)
        {
            var (node, siblings) = pending.Pop();
            var parsed = ConvertNode(node);
            siblings.Add(parsed);
            foreach (var child in node.VisualChildren.Reverse()) pending.Push((child, parsed.Children));
        }
        return new ParsedModel(name, roots, meshes, materials);
    }

    /// <summary>
    /// Scale is passed on unmirrored, because flipping Z on both sides of a scale along the axes
    /// leaves it the same.
    /// </summary>
    private static ParsedNode ConvertNode(Node node)
    {
        var local = node.LocalTransform;
        Vector3 scale, translation;
        Quaternion rotation;
        if (local.IsSRT)
        {
            scale = local.Scale;
            rotation = local.Rotation;
            translation = local.Translation;
        }
        else if (!Matrix4x4.Decompose(local.Matrix, out scale, out rotation, out translation))
        {
            throw new InvalidDataException($"The transform of node '{node.Name}' cannot be split into scale, rotation and position.");
        }
        // An unnamed node is named by its index, such as "Node7".
        var parsed = new ParsedNode(
            string.IsNullOrEmpty(node.Name) ? "Node" + node.LogicalIndex : node.Name,
            Mirror(translation),
            Mirror(Quaternion.Normalize(rotation)),
            scale,
            node.Mesh?.LogicalIndex ?? -1);
        return parsed;
    }

    /// <summary>
    /// Merges the triangle primitives of a mesh into shared vertex lists, one submesh per
    /// primitive. Positions, normals and UVs must grow by the same count for each primitive, since
    /// one index addresses all three.
    /// </summary>
    private static ParsedMesh ConvertMesh(SharpGLTF.Schema2.Mesh mesh)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var subMeshes = new List<ParsedSubMesh>();
        var allHaveNormals = true;
        foreach (var prim in mesh.Primitives)
        {
            if (prim.DrawPrimitiveType is PrimitiveType.POINTS or PrimitiveType.LINES or PrimitiveType.LINE_LOOP or PrimitiveType.LINE_STRIP)
                continue;
            var pos = prim.GetVertexAccessor("POSITION")?.AsVector3Array()
                ?? throw new InvalidDataException($"A primitive of mesh '{mesh.Name}' has no positions.");
            // Indices in the file count from the primitive's own first vertex. If 4 vertices are
            // already stored, its triangle (0, 1, 2) becomes (4, 6, 5) after this offset and the
            // corner swap.
            var baseIndex = positions.Count;
            foreach (var p in pos) positions.Add(Mirror(p));

            var nrm = prim.GetVertexAccessor("NORMAL")?.AsVector3Array();
            if (nrm == null) allHaveNormals = false;
            // Zero normals fill the gaps only to keep the lists aligned; if a primitive has no
            // normals, the whole mesh is returned without them.
            for (var i = 0; i < pos.Count; i++) normals.Add(nrm != null && i < nrm.Count ? Mirror(nrm[i]) : Vector3.Zero);

            var tex = prim.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
            for (var i = 0; i < pos.Count; i++)
            {
                // V is flipped because texture rows count from the bottom: 0.25 becomes 0.75, and
                // a vertex without coordinates gets (0, 1).
                var t = tex != null && i < tex.Count ? tex[i] : Vector2.Zero;
                uv.Add(new Vector2(t.X, 1f - t.Y));
            }

            var triangles = new List<int>();
            foreach (var (a, b, c) in prim.GetTriangleIndices())
            {
                // The cast to uint lets one comparison catch both ends, as -1 turns into
                // 4294967295. This has to be tested before the offset, or a bad index could land
                // on another primitive's vertex.
                if ((uint)a >= pos.Count || (uint)b >= pos.Count || (uint)c >= pos.Count)
                    throw new InvalidDataException($"A triangle of mesh '{mesh.Name}' points past its {pos.Count} vertices.");
                // The Z mirror turns the winding around; swapping two corners restores front faces.
                triangles.Add(baseIndex + a);
                triangles.Add(baseIndex + c);
                triangles.Add(baseIndex + b);
            }
            subMeshes.Add(new ParsedSubMesh(triangles.ToArray(), prim.Material?.LogicalIndex ?? -1));
        }
        var name = string.IsNullOrEmpty(mesh.Name) ? "Mesh" + mesh.LogicalIndex : mesh.Name;
        return new ParsedMesh(name, positions.ToArray(), allHaveNormals ? normals.ToArray() : [], uv.ToArray(), subMeshes);
    }

    private static ParsedMaterial ConvertMaterial(SharpGLTF.Schema2.Material material, Dictionary<int, (DecodedImage?, string?)> images, bool withTextures)
    {
        var color = Vector4.One;
        DecodedImage? texture = null;
        string? textureError = null;
        // Diffuse is the fallback for a material without a base-colour channel; with neither, the
        // colour stays white and there is no texture.
        var channel = material.FindChannel("BaseColor") ?? material.FindChannel("Diffuse");
        if (channel is { } ch)
        {
            color = ch.Color;
            var image = ch.Texture?.PrimaryImage;
            if (image != null && withTextures)
            {
                if (!images.TryGetValue(image.LogicalIndex, out var decoded))
                {
                    // A failed decode is stored too, with its error, so a broken image is not
                    // tried again and each material using it carries the reason. It does not fail
                    // the model.
                    decoded = (ImageDecoder.TryDecode(image.Content.Content.Span, out var error), error);
                    images[image.LogicalIndex] = decoded;
                }
                (texture, textureError) = decoded;
            }
        }
        var name = string.IsNullOrEmpty(material.Name) ? "Material" + material.LogicalIndex : material.Name;
        // Only BLEND counts as transparent; masked and opaque materials both give false.
        return new ParsedMaterial(name, color, texture, textureError, material.Alpha == AlphaMode.BLEND);
    }

    /// <summary>
    /// Serves positions, normals and translations alike: (1, 2, 3) becomes (1, 2, -3).
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    // Mirroring Z maps a rotation about axis (x, y, z) to one about (-x, -y, z) by the same angle.
    private static Quaternion Mirror(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);
}
