/*
 * Builds one small glTF model in code and writes it to disk for tests to load. The private builder
 * packs positions, normals, texture coordinates and indices into one byte buffer, then embeds that
 * buffer and a PNG as base64 data URIs, so the file needs no side files. The binary writer first
 * writes the text form and converts it, so both formats describe the same model. The offsets in
 * the JSON must agree with the order in which the buffer is filled.
 */
using System.Text;

namespace Engine.Tests.Assets;

/// <summary>
/// A small glTF file written by hand: a top node "Frame" (moved to (1, 2, 3), turned 90° about Y) with two mesh nodes,
/// "Seat" (one triangle, red) and "Back" (two primitives: red, and white with a 3 by 2 picture).
/// </summary>
public static class TestModels
{
    public static string WriteGltf(string folder, string fileName = "Chair.gltf")
    {
        var path = Path.Combine(folder, fileName);
        File.WriteAllText(path, Json());
        return path;
    }

    /// <summary>The same model as a binary .glb file, converted with the glTF library itself.</summary>
    public static string WriteGlb(string folder, string fileName = "Chair.glb")
    {
        // The "-source" suffix gives the intermediate file a name of its own, "Chair-source.gltf"
        // by default. Without it, a Chair.gltf already written to the same folder would be
        // overwritten here and then deleted below.
        var gltf = WriteGltf(folder, Path.GetFileNameWithoutExtension(fileName) + "-source.gltf");
        var path = Path.Combine(folder, fileName);
        SharpGLTF.Schema2.ModelRoot.Load(gltf).SaveGLB(path);
        File.Delete(gltf);
        return path;
    }

    private static string Json()
    {
        var buffer = new List<byte>();
        void Floats(params float[] values) { foreach (var v in values) buffer.AddRange(BitConverter.GetBytes(v)); }
        Floats(0, 0, 0, 1, 0, 0, 0, 1, 2);      // positions, 36 bytes at 0
        Floats(0, 0, 1, 0, 0, 1, 0, 0, 1);      // normals, 36 bytes at 36
        Floats(0, 0, 1, 0, 0, 1);               // texture coordinates, 24 bytes at 72
        // The index accessor has a count of 3, so the fourth index is only padding. It makes this
        // view 8 bytes long and the whole buffer 96 + 8 = 104, a multiple of four.
        foreach (ushort i in new ushort[] { 0, 1, 2, 0 }) buffer.AddRange(BitConverter.GetBytes(i)); // indices at 96
        var data = Convert.ToBase64String(buffer.ToArray());
        var png = Convert.ToBase64String(TestImages.Encode("PNG"));
        // A turn of 90° about Y is the quaternion (0, sin 45°, 0, cos 45°), and both values are
        // the square root of 0.5, about 0.7071. The invariant culture keeps the decimal point; a
        // decimal comma would break the JSON array.
        var s = MathF.Sqrt(0.5f).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        var json = new StringBuilder();
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value. The min and max of the first accessor are the bounds of the three positions
        // (0,0,0), (1,0,0) and (0,1,2), so they must change with them.
        json.Append($$"""
        {
          "asset": { "version": "2.0" },
          "scene": 0,
          "scenes": [ { "nodes": [ 0 ] } ],
          "nodes": [
            { "name": "Frame", "translation": [ 1, 2, 3 ], "rotation": [ 0, {{s}}, 0, {{s}} ], "children": [ 1, 2 ] },
            { "name": "Seat", "mesh": 0 },
            { "name": "Back", "mesh": 1, "scale": [ 2, 2, 2 ] }
          ],
          "meshes": [
            { "name": "SeatMesh", "primitives": [ { "attributes": { "POSITION": 0, "NORMAL": 1, "TEXCOORD_0": 2 }, "indices": 3, "material": 0 } ] },
            { "name": "BackMesh", "primitives": [
                { "attributes": { "POSITION": 0, "NORMAL": 1 }, "indices": 3, "material": 0 },
                { "attributes": { "POSITION": 0, "NORMAL": 1, "TEXCOORD_0": 2 }, "indices": 3, "material": 1 } ] }
          ],
          "materials": [
            { "name": "Red", "pbrMetallicRoughness": { "baseColorFactor": [ 1, 0, 0, 1 ] } },
            { "name": "Fabric", "pbrMetallicRoughness": { "baseColorTexture": { "index": 0 } } }
          ],
          "textures": [ { "source": 0 } ],
          "images": [ { "uri": "data:image/png;base64,{{png}}" } ],
          "accessors": [
            { "bufferView": 0, "byteOffset": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [ 0, 0, 0 ], "max": [ 1, 1, 2 ] },
            { "bufferView": 0, "byteOffset": 36, "componentType": 5126, "count": 3, "type": "VEC3" },
            { "bufferView": 0, "byteOffset": 72, "componentType": 5126, "count": 3, "type": "VEC2" },
            { "bufferView": 1, "byteOffset": 0, "componentType": 5123, "count": 3, "type": "SCALAR" }
          ],
          "bufferViews": [
            { "buffer": 0, "byteOffset": 0, "byteLength": 96 },
            { "buffer": 0, "byteOffset": 96, "byteLength": 8 }
          ],
          "buffers": [ { "byteLength": {{buffer.Count}}, "uri": "data:application/octet-stream;base64,{{data}}" } ]
        }
        """);
        return json.ToString();
    }
}
