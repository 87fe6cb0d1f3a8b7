/*
 * Refuses a model whose JSON declares more than the options allow, before ModelParser.Parse lets
 * the glTF library read it. Check tests the file size, gets the JSON out of either container
 * through ParseJson, then runs the node, vertex and buffer checks on the same document. The first
 * broken cap throws an InvalidDataException made by Refused, and a normal return means that none
 * was found broken. A section that is absent or not an array is passed over here and left to the
 * library.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// Checks a glTF file's JSON against the loader's caps before the glTF library sees it: node count, node-tree shape
/// and depth, vertex count and buffer sizes. The library walks the node tree by recursion and in time that grows with
/// the square of the depth, so a deep or cyclic tree must never reach it. The walk here uses an explicit stack.
/// </summary>
internal static class ModelPreflight
{
    private const uint GlbMagic = 0x46546C67; // "glTF"
    private const uint JsonChunk = 0x4E4F534A; // "JSON"

    public static void Check(FileInfo file, ModelLoaderOptions options)
    {
        // Tested first because ParseJson reads the whole file into memory.
        if (file.Length > options.MaxBufferBytes)
            throw Refused(file, $"the file has {file.Length} bytes, more than {options.MaxBufferBytes} bytes");
        // The elements handed to the checks are views into this document and must not be used
        // after it is disposed at the end of Check.
        using var doc = ParseJson(file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Refused(file, "its JSON is not an object");
        CheckNodes(file, root, options);
        CheckVertices(file, root, options);
        CheckBuffers(file, root, options);
    }

    private static JsonDocument ParseJson(FileInfo file)
    {
        var bytes = File.ReadAllBytes(file.FullName);
        ReadOnlyMemory<byte> json = bytes;
        // The content decides, not the extension: a file starting with the magic is read as
        // binary, anything else as JSON text.
        if (bytes.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(bytes) == GlbMagic)
        {
            // A .glb opens with a 12-byte header, then the first chunk's length at byte 12, its
            // type at 16 and its data from 20. Fewer than 20 bytes cannot hold these fields.
            if (bytes.Length < 20 || BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(16)) != JsonChunk)
                throw Refused(file, "its binary header has no JSON chunk");
            var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(12));
            // Besides catching a cut-off file, this bounds the length by an array size, so the
            // cast to int below cannot overflow.
            if (length > bytes.Length - 20) throw Refused(file, "its JSON chunk runs past the end of the file");
            json = bytes.AsMemory(20, (int)length);
        }
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            // Rethrown as the exception type of the refusals, with the parser's own error kept
            // inside.
            throw new InvalidDataException($"The model '{file.Name}' is not readable glTF: {e.Message}", e);
        }
    }

    private static void CheckNodes(FileInfo file, JsonElement root, ModelLoaderOptions options)
    {
        if (!root.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array) return;
        var count = nodes.GetArrayLength();
        if (count > options.MaxNodes) throw Refused(file, $"it has {count} nodes, more than {options.MaxNodes} nodes");

        // Children as listed and the parent derived from them, both by node index; a parent of -1
        // marks a top node.
        var children = new int[count][];
        var parent = new int[count];
        Array.Fill(parent, -1);
        var index = 0;
        foreach (var node in nodes.EnumerateArray())
        {
            children[index] = Indices(file, node, "children", count, $"node {index}");
            foreach (var child in children[index])
            {
                // Also catches a child listed twice by the same node. With at most one parent
                // each, no node is pushed twice below, so the walk ends and takes time linear in
                // the node count.
                if (parent[child] >= 0) throw Refused(file, $"node {child} has more than one parent");
                parent[child] = index;
            }
            index++;
        }

        // Every node with no parent starts a tree; a node that none of them reaches sits on a cycle.
        var depth = new int[count];
        var stack = new Stack<int>();
        for (var top = 0; top < count; top++)
        {
            if (parent[top] >= 0) continue;
            // Levels start at 1, which leaves 0 to mean "not reached". With a limit of 256, a
            // chain of 257 nodes is refused when its last node is popped.
            depth[top] = 1;
            stack.Push(top);
            while (stack.Count > 0)
            {
                var n = stack.Pop();
                if (depth[n] > options.MaxNodeDepth)
                    throw Refused(file, $"its nodes nest deeper than {options.MaxNodeDepth} levels");
                foreach (var child in children[n])
                {
                    depth[child] = depth[n] + 1;
                    stack.Push(child);
                }
            }
        }
        // If node 0 lists 1 and node 1 lists 0, both have a parent, neither starts a walk and both
        // depths stay 0, so node 0 is reported. A node that lists itself is found in the same way.
        var unreached = Array.IndexOf(depth, 0);
        if (unreached >= 0) throw Refused(file, $"node {unreached} is part of a cycle of nodes");
    }

    /// <summary>
    /// Reads a list of indices and returns only values from 0 to count - 1, so the caller can index
    /// its arrays with them unchecked. A missing list counts as empty.
    /// </summary>
    private static int[] Indices(FileInfo file, JsonElement owner, string property, int count, string what)
    {
        if (owner.ValueKind != JsonValueKind.Object || !owner.TryGetProperty(property, out var list)) return [];
        if (list.ValueKind != JsonValueKind.Array) throw Refused(file, $"the {property} of {what} are not a list");
        var result = new int[list.GetArrayLength()];
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            if (!item.TryGetInt32(out var value) || value < 0 || value >= count)
                throw Refused(file, $"{what} names {item} among its {property}, but there is no node {item}");
            result[i++] = value;
        }
        return result;
    }

    /// <summary>
    /// Adds up the vertex counts the accessors declare, without reading vertex data. Entries that
    /// cannot be followed to an accessor add nothing.
    /// </summary>
    private static void CheckVertices(FileInfo file, JsonElement root, ModelLoaderOptions options)
    {
        if (!root.TryGetProperty("meshes", out var meshes) || meshes.ValueKind != JsonValueKind.Array) return;
        if (!root.TryGetProperty("accessors", out var accessors) || accessors.ValueKind != JsonValueKind.Array) return;
        var accessorCount = accessors.GetArrayLength();
        long vertices = 0;
        foreach (var mesh in meshes.EnumerateArray())
        {
            if (mesh.ValueKind != JsonValueKind.Object || !mesh.TryGetProperty("primitives", out var primitives) || primitives.ValueKind != JsonValueKind.Array) continue;
            foreach (var primitive in primitives.EnumerateArray())
            {
                if (primitive.ValueKind != JsonValueKind.Object
                    || !primitive.TryGetProperty("attributes", out var attributes) || attributes.ValueKind != JsonValueKind.Object
                    || !attributes.TryGetProperty("POSITION", out var position)
                    || !position.TryGetInt32(out var accessor) || accessor < 0 || accessor >= accessorCount) continue;
                // Counted per use, not per accessor: two primitives sharing 1000 positions add
                // 2000, just as ConvertMesh stores a copy for each triangle primitive.
                var entry = accessors[accessor];
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("count", out var c) && c.TryGetInt64(out var n) && n > 0)
                    vertices += n;
                if (vertices > options.MaxVertices)
                    throw Refused(file, $"its meshes have more than {options.MaxVertices} vertices");
            }
        }
    }

    /// <summary>
    /// Goes by the declared byteLength of each buffer; the real size of a file beside the model is
    /// tested in ModelParser.ReadBeside.
    /// </summary>
    private static void CheckBuffers(FileInfo file, JsonElement root, ModelLoaderOptions options)
    {
        if (!root.TryGetProperty("buffers", out var buffers) || buffers.ValueKind != JsonValueKind.Array) return;
        long total = 0;
        foreach (var buffer in buffers.EnumerateArray())
        {
            if (buffer.ValueKind != JsonValueKind.Object || !buffer.TryGetProperty("byteLength", out var length) || !length.TryGetInt64(out var bytes)) continue;
            // A negative length counts as zero, so it cannot make room for other buffers. By
            // default, 200 MiB and 100 MiB pass one by one but their sum exceeds the 256 MiB cap.
            total += Math.Max(0, bytes);
            if (total > options.MaxBufferBytes)
                throw Refused(file, $"its buffers hold more than {options.MaxBufferBytes} bytes");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that the throw at each call shows the
    /// compiler that the path ends there.
    /// </summary>
    private static InvalidDataException Refused(FileInfo file, string reason) =>
        new($"The model '{file.Name}' is refused: {reason}.");
}
