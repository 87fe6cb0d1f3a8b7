/*
 * Writes minimal glTF files with the geometry embedded as a base64 data URI, so that each is
 * complete on its own. Write flattens a tree of nodes into the index-based node list that glTF
 * uses, and every node marked as a mesh shares one triangle. WriteChain starts from such a file
 * and replaces its node list with a chain of any length, which avoids recursion for very deep
 * trees.
 */
using System.Globalization;
using System.Text;

namespace Showroom.Tests;

/// <summary>Small hand-written glTF files: a node tree where chosen nodes carry one triangle.</summary>
public static class GltfFile
{
    /// <summary>A node: its name, its offset from its parent, whether it has the triangle, and its children.</summary>
    public sealed record Node(string Name, float X = 0, float Y = 0, float Z = 0, bool Mesh = false, params Node[] Children);

    /// <summary>
    /// With no top nodes the scene becomes an empty object and the "nodes" entry is left out,
    /// rather than writing empty arrays. Returns the path it was given, so a call can be passed
    /// straight on.
    /// </summary>
    public static string Write(string path, params Node[] topNodes)
    {
        var nodes = new List<string>();
        var tops = topNodes.Select(n => Add(n, nodes)).ToList();
        var positions = new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 };
        // Three corners of three 4-byte floats take 36 bytes and three 2-byte indices take 6; the
        // total of 42 is rounded up to 44, a multiple of four.
        var bytes = new byte[44];
        Buffer.BlockCopy(positions, 0, bytes, 0, 36);
        Buffer.BlockCopy(new ushort[] { 0, 1, 2 }, 0, bytes, 36, 6);
        var json = $$"""
            {
              "asset": { "version": "2.0" },
              "scene": 0,
              "scenes": [ {{(tops.Count == 0 ? "{}" : "{ \"nodes\": [" + string.Join(",", tops) + "] }")}} ],
              {{(nodes.Count == 0 ? "" : "\"nodes\": [ " + string.Join(",", nodes) + " ],")}}
              "meshes": [ { "primitives": [ { "attributes": { "POSITION": 0 }, "indices": 1 } ] } ],
              "buffers": [ { "byteLength": 44, "uri": "data:application/octet-stream;base64,{{Convert.ToBase64String(bytes)}}" } ],
              "bufferViews": [ { "buffer": 0, "byteOffset": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 6 } ],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [0, 0, 0], "max": [1, 1, 0] },
                { "bufferView": 1, "componentType": 5123, "count": 3, "type": "SCALAR" }
              ]
            }
            """;
        File.WriteAllText(path, json, new UTF8Encoding(false));
        return path;
    }

    /// <summary>Nodes that each hold the next as their only child, the last with the triangle; built without recursion.</summary>
    public static string WriteChain(string path, int count)
    {
        // The one-node file supplies everything but the chain. The count must be at least 1, since
        // the scene kept from this file points at node 0.
        Write(path, new Node("Link", Mesh: true));
        // A count of 3 gives nodes with children [1], then [2], then the mesh, each node pointing
        // at the next index.
        var chain = string.Join(",", Enumerable.Range(0, count).Select(i => i + 1 < count ? $"{{ \"children\": [{i + 1}] }}" : "{ \"mesh\": 0 }"));
        var json = File.ReadAllText(path);
        // The space and brace tell the node list from the scene's own "nodes": [0]. The end marker
        // needs a space before its bracket, so the translation's closing bracket does not match.
        var start = json.IndexOf("\"nodes\": [ {", StringComparison.Ordinal);
        var end = json.IndexOf(" ],", start, StringComparison.Ordinal);
        File.WriteAllText(path, json[..start] + "\"nodes\": [ " + chain + json[end..], new UTF8Encoding(false));
        return path;
    }

    /// <summary>
    /// Adds a node and its descendants and returns the node's index. Names are written as they are,
    /// so they must not contain quotes or backslashes.
    /// </summary>
    private static int Add(Node node, List<string> nodes)
    {
        var index = nodes.Count;
        // Reserves the slot before the children are added, so a parent at index 0 gets children
        // from index 1 on; the text is filled in once their indices are known.
        nodes.Add("");
        var children = node.Children.Select(c => Add(c, nodes)).ToList();
        var parts = new List<string> { $"\"name\": \"{node.Name}\"" };
        // The invariant culture keeps the decimal point; a decimal comma would split one number
        // into two.
        parts.Add(string.Create(CultureInfo.InvariantCulture, $"\"translation\": [{node.X}, {node.Y}, {node.Z}]"));
        if (node.Mesh) parts.Add("\"mesh\": 0");
        if (children.Count > 0) parts.Add($"\"children\": [{string.Join(",", children)}]");
        nodes[index] = "{ " + string.Join(", ", parts) + " }";
        return index;
    }
}
