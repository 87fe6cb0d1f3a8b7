using System.Numerics;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Raylib;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>Fewer draws of one mesh and material than this are drawn one by one.</summary>
    internal const int MinInstances = 4;

    /// <summary>The draws of one GPU mesh with one material in a pass: their model matrices.</summary>
    private sealed class Batch
    {
        public RlMesh Mesh;
        public Material Material = null!;
        public readonly List<Matrix4x4> Models = new();
        public bool Drawn;
    }

    /// <summary>
    /// What a draw gives the GPU besides its matrix: the mesh, the texture and the material's values. Products loaded
    /// from one file have materials of their own with the same values, so the values are compared, not the objects.
    /// </summary>
    private readonly record struct BatchKey(uint Vao, uint Texture, bool Textured, bool Lit, Color Color, Vector2 UvScale, Vector2 UvOffset, Color Emission);

    private readonly Dictionary<BatchKey, Batch> _batches = new();
    private readonly Stack<Batch> _spareBatches = new();
    private readonly List<(RlMesh Mesh, Batch Batch)> _resolved = new();
    private Matrix4x4[] _models = new Matrix4x4[256];

    /// <summary>Instanced draws in the last frame.</summary>
    public int InstancedDraws { get; private set; }

    /// <summary>Whether opaque draws of one mesh and material go to the GPU in one instanced draw.</summary>
    public bool Instancing { get; set; } = true;

    /// <summary>
    /// Opaque draws in their front-to-back order, except that the draws of one GPU mesh with one material (nothing
    /// differs between them but the matrix), when there are at least <see cref="MinInstances"/>, are drawn together
    /// at the place of the nearest of them. Depth testing makes the picture the same; only the early rejection of
    /// hidden pixels by nearer surfaces drawn first is looser for the later members of a batch.
    /// </summary>
    private void DrawOpaque(List<MeshDraw> draws)
    {
        if (!Instancing)
        {
            foreach (var d in draws) DrawMeshPart(d);
            return;
        }
        _resolved.Clear();
        foreach (var d in draws)
        {
            var parts = _cache.Mesh(d.Mesh);
            if (d.SubMesh >= parts.Length || parts[d.SubMesh].TriangleCount == 0)
            {
                _resolved.Add((default, null!));
                continue;
            }
            var mesh = parts[d.SubMesh];
            var m = d.Material;
            var key = new BatchKey(mesh.VaoId, _cache.Texture(m.MainTexture).Id, m.MainTexture != null, m.Shader == Material.Lit, m.Color,
                m.MainTextureScale, m.MainTextureOffset, m.GetColor(Material.EmissionColorProperty));
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new Batch();
                batch.Mesh = mesh;
                batch.Material = m;
                _batches.Add(key, batch);
            }
            batch.Models.Add(RaylibSpace.Model(d.LocalToWorld));
            _resolved.Add((mesh, batch));
        }
        for (var i = 0; i < draws.Count; i++)
        {
            var (mesh, batch) = _resolved[i];
            if (batch == null) continue;
            if (batch.Models.Count < MinInstances) DrawOne(mesh, draws[i].Material, RaylibSpace.Model(draws[i].LocalToWorld));
            else if (!batch.Drawn)
            {
                DrawInstanced(batch);
                batch.Drawn = true;
                InstancedDraws++;
            }
        }
        foreach (var batch in _batches.Values)
        {
            batch.Models.Clear();
            batch.Drawn = false;
            batch.Material = null!;
            _spareBatches.Push(batch);
        }
        _batches.Clear();
        _resolved.Clear();
    }

    private void DrawInstanced(Batch batch)
    {
        var n = batch.Models.Count;
        if (_models.Length < n) _models = new Matrix4x4[Math.Max(n, _models.Length * 2)];
        batch.Models.CopyTo(_models);
        ref var material = ref Prepare(batch.Material, instanced: true);
        fixed (Matrix4x4* models = _models) DrawMeshInstanced(batch.Mesh, material, models, n);
    }
}
