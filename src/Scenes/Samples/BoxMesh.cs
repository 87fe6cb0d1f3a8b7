/*
 * Emits a box as six quads, each described by its face centre, two half-length edge vectors and an
 * outward normal.
 */
using System.Numerics;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>Adds axis-aligned boxes to a mesh being built, for furniture made of blocks.</summary>
public static class BoxMesh
{
    public static void Add(MeshBuilder b, Vector3 center, Vector3 size)
    {
        // A size of (1, 0.04, 0.6) gives h = (0.5, 0.02, 0.3), putting the top face 0.02 above the
        // centre. In each call below, the second edge crossed with the first points along the
        // normal; negating just one edge would reverse that face's winding.
        var h = size / 2f;
        b.AddQuad(center + new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ);
        b.AddQuad(center + new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ);
        b.AddQuad(center + new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX);
        b.AddQuad(center + new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX);
        b.AddQuad(center + new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), Vector3.UnitY);
        b.AddQuad(center + new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), -Vector3.UnitY);
    }
}
