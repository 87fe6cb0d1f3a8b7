using System.Text;

namespace Engine.Tests.Assets;

/// <summary>Small glTF files whose node graph or size claims would exhaust the loader: the JSON is short, the claim is not.</summary>
public static class HostileModels
{
    // One triangle, base64: three positions and three indices.
    private const string Triangle =
        """
          "meshes": [ { "primitives": [ { "attributes": { "POSITION": 0 }, "indices": 1 } ] } ],
          "buffers": [ { "byteLength": 44, "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAABAAIAAAA=" } ],
          "bufferViews": [ { "buffer": 0, "byteOffset": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 6 } ],
          "accessors": [
            { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [0, 0, 0], "max": [1, 1, 0] },
            { "bufferView": 1, "componentType": 5123, "count": 3, "type": "SCALAR" }
          ]
        """;

    /// <summary>Node i has node i+1 as its only child; the last one carries the triangle.</summary>
    public static string Chain(int count)
    {
        var nodes = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            if (i > 0) nodes.Append(',');
            nodes.Append(i + 1 < count ? $"{{\"children\":[{i + 1}]}}" : "{\"mesh\":0}");
        }
        return Document("[0]", nodes.ToString(), Triangle);
    }

    /// <summary>Every node at the top, each with the triangle.</summary>
    public static string Wide(int count) =>
        Document("[" + string.Join(",", Enumerable.Range(0, count)) + "]", string.Join(",", Enumerable.Repeat("{\"mesh\":0}", count)), Triangle);

    /// <summary>Beside a plain top node, two nodes that are each other's child.</summary>
    public static string Cycle() => Document("[0]", "{\"mesh\":0},{\"children\":[2]},{\"children\":[1],\"mesh\":0}", Triangle);

    /// <summary>One node listed as the child of two others.</summary>
    public static string SharedChild() => Document("[0,1]", "{\"children\":[2]},{\"children\":[2]},{\"mesh\":0}", Triangle);

    /// <summary>A child index past the end of the node list.</summary>
    public static string MissingChild() => Document("[0]", "{\"children\":[7]}", Triangle);

    /// <summary>The triangle's positions claim <paramref name="vertices"/> vertices.</summary>
    public static string VertexClaim(long vertices) => Document("[0]", "{\"mesh\":0}", Triangle.Replace("\"count\": 3, \"type\": \"VEC3\"", $"\"count\": {vertices}, \"type\": \"VEC3\""));

    /// <summary>A buffer that claims <paramref name="bytes"/> bytes, in a file beside the model that is that long but empty.</summary>
    public static string BufferClaim(long bytes) => Document("[0]", "{\"mesh\":0}",
        Triangle.Replace("\"byteLength\": 44, \"uri\": \"data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAABAAIAAAA=\"",
            $"\"byteLength\": {bytes}, \"uri\": \"huge.bin\""));

    private static string Document(string topNodes, string nodes, string rest) =>
        $$"""
        {
          "asset": { "version": "2.0" },
          "scene": 0,
          "scenes": [ { "nodes": {{topNodes}} } ],
          "nodes": [ {{nodes}} ],
        {{rest}}
        }
        """;
}
