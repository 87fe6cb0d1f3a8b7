using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh deformed by bones on the CPU: each vertex moves with its weighted bones, where bone i maps the mesh's
/// bind space through <see cref="BindPoses"/>[i] and then the bone's current world pose. Weights come from
/// <see cref="BoneWeights"/>; vertices without weights follow this object.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [DoNotCopy] private Mesh? _skinned;
    [DoNotCopy] private int _skinnedFrame = -1;

    public Mesh? SharedMesh { get; set; }

    public Transform?[] Bones { get; set; } = Array.Empty<Transform?>();

    /// <summary>Row-vector inverse bind matrices: mesh space to each bone's space at bind time.</summary>
    public Matrix4x4[] BindPoses { get; set; } = Array.Empty<Matrix4x4>();

    /// <summary>One entry per vertex of the mesh.</summary>
    public BoneWeight[] BoneWeights { get; set; } = Array.Empty<BoneWeight>();

    /// <summary>The deformed mesh of this frame, in world space.</summary>
    public Mesh? SkinnedMesh
    {
        get
        {
            if (SharedMesh == null) return null;
            if (_skinned == null || _skinnedFrame != Time.FrameCount) Skin();
            return _skinned;
        }
    }

    /// <summary>Deforms the mesh into <paramref name="into"/> (world space), as the renderer does each frame.</summary>
    public void BakeMesh(Mesh into)
    {
        var mesh = SharedMesh;
        if (mesh == null) return;
        var verts = mesh.VertexSpan;
        var norms = mesh.NormalSpan;
        var outV = new Vector3[verts.Length];
        var outN = new Vector3[norms.Length];
        var skin = new Matrix4x4[Bones.Length];
        for (var i = 0; i < Bones.Length; i++)
        {
            var bind = i < BindPoses.Length ? BindPoses[i] : Matrix4x4.Identity;
            skin[i] = Bones[i].IsAlive() ? bind * Bones[i]!.LocalToWorldMatrix : Transform.LocalToWorldMatrix;
        }
        var self = Transform.LocalToWorldMatrix;
        for (var v = 0; v < verts.Length; v++)
        {
            var m = v < BoneWeights.Length && skin.Length > 0 ? Blend(BoneWeights[v], skin) : self;
            outV[v] = Vector3.Transform(verts[v], m);
            if (v < norms.Length) outN[v] = Vector3.Normalize(Vector3.TransformNormal(norms[v], m));
        }
        into.Clear();
        into.Vertices = outV;
        into.Normals = outN;
        into.Uv = mesh.Uv;
        into.Colors = mesh.Colors;
        into.SubMeshCount = mesh.SubMeshCount;
        for (var s = 0; s < mesh.SubMeshCount; s++) into.SetTriangles(mesh.GetTriangles(s), s, calculateBounds: false);
        into.RecalculateBounds();
    }

    private static Matrix4x4 Blend(BoneWeight w, Matrix4x4[] skin)
    {
        var total = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
        if (total <= 0f) return skin[Math.Clamp(w.Bone0, 0, skin.Length - 1)];
        var m = skin[Math.Clamp(w.Bone0, 0, skin.Length - 1)] * (w.Weight0 / total);
        if (w.Weight1 > 0f) m += skin[Math.Clamp(w.Bone1, 0, skin.Length - 1)] * (w.Weight1 / total);
        if (w.Weight2 > 0f) m += skin[Math.Clamp(w.Bone2, 0, skin.Length - 1)] * (w.Weight2 / total);
        if (w.Weight3 > 0f) m += skin[Math.Clamp(w.Bone3, 0, skin.Length - 1)] * (w.Weight3 / total);
        return m;
    }

    private void Skin()
    {
        _skinned ??= new Mesh(SharedMesh!.Name + " (skinned)");
        BakeMesh(_skinned);
        _skinnedFrame = Time.FrameCount;
    }

    public override Bounds Bounds => SkinnedMesh?.Bounds ?? new Bounds(Transform.Position, default);
}
