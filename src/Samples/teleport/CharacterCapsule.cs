/*
 * Draws the character's capsule as a mesh sized from the collider found among this object's
 * parents. Update compares the collider's size and the subdivision counts with those of the last
 * build and rebuilds only on a difference. Build places the vertices ring by ring from pole to
 * pole through Ring, and its triangle indices rely on exactly that order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>A visible capsule mesh that matches the character's capsule and is rebuilt when its size or subdivision changes.</summary>
public class CharacterCapsule : Component
{
    /// <summary>Rings per hemisphere.</summary>
    public int SubdivisionsU;

    /// <summary>Vertices per ring.</summary>
    public int SubdivisionsV;

    [DoNotCopy] private CapsuleCollider? characterController;
    [DoNotCopy] private MeshFilter? meshFilter;
    [DoNotCopy] private float builtHeight;
    [DoNotCopy] private float builtRadius;
    [DoNotCopy] private int builtSubdivisionsU;
    [DoNotCopy] private int builtSubdivisionsV;
    [DoNotCopy] private Vector3[] vertices = Array.Empty<Vector3>();
    [DoNotCopy] private int[] indices = Array.Empty<int>();

    protected override void Update()
    {
        if (!characterController.IsAlive())
        {
            characterController = GetComponentInParent<CapsuleCollider>();
            if (!characterController.IsAlive()) return;
        }
        var h = characterController.Height;
        var r = characterController.Radius;
        if (h == builtHeight && r == builtRadius && SubdivisionsU == builtSubdivisionsU && SubdivisionsV == builtSubdivisionsV) return;
        // Recorded before the subdivision check, so counts that cannot be built are not tried
        // again until a value changes; the previous mesh stays.
        builtHeight = h;
        builtRadius = r;
        builtSubdivisionsU = SubdivisionsU;
        builtSubdivisionsV = SubdivisionsV;
        // Fewer than one ring or three vertices a ring make no closed surface.
        if (SubdivisionsU < 1 || SubdivisionsV < 3) return;
        (vertices, indices) = Build(h, r, SubdivisionsU, SubdivisionsV);
        meshFilter ??= GetComponent<MeshFilter>() ?? SceneObject.AddComponent<MeshFilter>();
        var mesh = new Mesh("CharacterCapsule");
        meshFilter.SharedMesh = mesh;
        mesh.Vertices = vertices;
        mesh.Triangles = indices;
        mesh.RecalculateNormals();
    }

    /// <summary>The capsule's vertices from the top pole to the bottom pole and its triangles.</summary>
    public static (Vector3[] Vertices, int[] Triangles) Build(float h, float r, int u, int v)
    {
        // Two poles plus 2 * u rings of v vertices: u = 2 and v = 4 give 18, with the top pole at
        // 0, rings starting at 1, 5, 9 and 13, and the bottom pole at 17.
        var verts = new List<Vector3>(2 + 2 * u * v) { new(0f, h / 2f, 0f) };
        for (var n = u - 1; n >= 0; n--) Ring(verts, n, u, v, r, h / 2f - r, 1f);
        // Starts again at n = 0, so each hemisphere has its own equator ring; the band between the
        // two is the straight side.
        for (var n = 0; n < u; n++) Ring(verts, n, u, v, r, r - h / 2f, -1f);
        verts.Add(new Vector3(0f, -h / 2f, 0f));

        var tris = new List<int>();
        for (var j = 0; j <= v - 2; j++) tris.AddRange(new[] { 0, 1 + j, 2 + j });
        tris.AddRange(new[] { 0, v, 1 });
        for (var k = 0; k < 2 * u - 1; k++)
        {
            for (var j = 0; j <= v - 2; j++)
            {
                var p = 1 + k * v + j;
                tris.AddRange(new[] { p, p + v, p + 1, p + 1, p + v, p + v + 1 });
            }
            // Closes the band from the ring's last vertex back to its first: with v = 4 and k = 0,
            // q is 4 and the triangles are 4, 8, 1 and 1, 8, 5.
            var q = v + k * v;
            tris.AddRange(new[] { q, q + v, q + 1 - v, q + 1 - v, q + v, q + 1 });
        }
        var b = verts.Count - 1;
        var f = 1 + (2 * u - 1) * v;
        for (var j = 1; j <= v - 1; j++) tris.AddRange(new[] { b, f + j, f + j - 1 });
        tris.AddRange(new[] { b, f, f + v - 1 });
        return (verts.ToArray(), tris.ToArray());
    }

    private static void Ring(List<Vector3> verts, int n, int u, int v, float r, float centreY, float up)
    {
        // Build passes n from 0, the equator, to u - 1, so the angle stays below 90 degrees and no
        // ring collapses onto a pole.
        var theta = n / (float)u * MathF.PI / 2f;
        for (var j = 0; j < v; j++)
        {
            var phi = j / (float)v * MathF.PI * 2f;
            verts.Add(new Vector3(r * MathF.Cos(theta) * MathF.Cos(phi), centreY + up * r * MathF.Sin(theta), -r * MathF.Cos(theta) * MathF.Sin(phi)));
        }
    }
}
