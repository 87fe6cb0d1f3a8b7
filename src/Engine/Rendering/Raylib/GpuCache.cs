using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Rendering.Raylib;

/// <summary>
/// GPU copies of CPU meshes and textures, made on first draw and remade when the CPU side's version changes. Meshes
/// of the same content share one GPU copy (every product loaded from one model file has its own CPU meshes); the copy
/// is unloaded when the last mesh using it changed or is gone.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    /// <summary>One GPU copy and how many CPU meshes draw with it.</summary>
    private sealed class SharedMesh(string key, RlMesh[] parts)
    {
        public readonly string Key = key;
        public readonly RlMesh[] Parts = parts;
        public int Users;
    }

    /// <summary>A CPU mesh's GPU copy at the version it was made for.</summary>
    private sealed class MeshEntry(Mesh owner)
    {
        private static int _next;
        public readonly int Id = ++_next;
        public readonly WeakReference<Mesh> Owner = new(owner);
        public int Version = -1;
        public SharedMesh? Shared;
    }

    /// <summary>Mesh entries looked at per frame for meshes that are gone.</summary>
    private const int SweepPerFrame = 256;

    /// <summary>The native library's texture parameter for the mipmap level bias, given in hundredths of a level.</summary>
    private const int MipmapBiasParameter = 0x4000;

    private sealed class TextureEntry(Texture2D owner)
    {
        public readonly WeakReference<Texture2D> Owner = new(owner);
        public int Version = -1;
        public RlTexture Texture;
        public int Width, Height;
    }

    private readonly ConditionalWeakTable<Mesh, MeshEntry> _meshes = new();
    private readonly List<MeshEntry> _meshEntries = new();
    private readonly Dictionary<string, SharedMesh> _shared = new();
    private int _sweepAt;
    private readonly ConditionalWeakTable<Texture2D, TextureEntry> _textures = new();
    private readonly List<TextureEntry> _textureEntries = new();
    private readonly ConditionalWeakTable<RenderTexture, StrongBox<RenderTexture2D>> _targets = new();
    private readonly List<RenderTexture2D> _targetList = new();

    /// <summary>Meshes uploaded to the GPU so far (a mesh of content already there is not uploaded again).</summary>
    public int MeshUploads { get; private set; }

    /// <summary>GPU copies of meshes held now.</summary>
    public int GpuMeshes => _shared.Count;

    /// <summary>One GPU mesh per sub-mesh (each with every vertex and that sub-mesh's indices).</summary>
    public RlMesh[] Mesh(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var entry))
        {
            entry = new MeshEntry(mesh);
            _meshes.Add(mesh, entry);
            _meshEntries.Add(entry);
        }
        if (entry.Version == mesh.Version && entry.Shared != null) return entry.Shared.Parts;
        // A mesh that changes after its first draw (skinned, generated) keeps a copy of its own: hashing it at every
        // change would cost more than it could share.
        var key = entry.Version < 0 ? ContentKey(mesh) : $"#{entry.Id}";
        if (entry.Shared?.Key != key || key[0] == '#')
        {
            Release(entry);
            if (!_shared.TryGetValue(key, out var shared))
            {
                var parts = new RlMesh[mesh.SubMeshCount];
                for (var s = 0; s < parts.Length; s++) parts[s] = Upload(mesh, s);
                shared = new SharedMesh(key, parts);
                _shared.Add(key, shared);
                MeshUploads++;
            }
            shared.Users++;
            entry.Shared = shared;
        }
        entry.Version = mesh.Version;
        return entry.Shared!.Parts;
    }

    /// <summary>Gives up the meshes that are gone, a slice of them each frame.</summary>
    public void FreeCollectedMeshes()
    {
        var n = Math.Min(SweepPerFrame, _meshEntries.Count);
        for (var i = 0; i < n && _meshEntries.Count > 0; i++)
        {
            if (_sweepAt >= _meshEntries.Count) _sweepAt = 0;
            var entry = _meshEntries[_sweepAt];
            if (entry.Owner.TryGetTarget(out _))
            {
                _sweepAt++;
                continue;
            }
            Release(entry);
            // Order does not matter here: the last entry takes the freed place.
            _meshEntries[_sweepAt] = _meshEntries[^1];
            _meshEntries.RemoveAt(_meshEntries.Count - 1);
        }
    }

    private void Release(MeshEntry entry)
    {
        var shared = entry.Shared;
        entry.Shared = null;
        if (shared == null || --shared.Users > 0) return;
        foreach (var p in shared.Parts) UnloadMesh(p);
        _shared.Remove(shared.Key);
    }

    /// <summary>What a mesh's GPU copy is made of: every vertex attribute and each sub-mesh's indices.</summary>
    private static string ContentKey(Mesh mesh)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<int> lengths = [mesh.VertexCount, mesh.NormalSpan.Length, mesh.UvSpan.Length, mesh.ColorSpan.Length, mesh.SubMeshCount];
        hash.AppendData(MemoryMarshal.AsBytes(lengths));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.VertexSpan));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.NormalSpan));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.UvSpan));
        hash.AppendData(MemoryMarshal.AsBytes(mesh.ColorSpan));
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.SubMeshSpan(s);
            Span<int> count = [tris.Length];
            hash.AppendData(MemoryMarshal.AsBytes(count));
            hash.AppendData(MemoryMarshal.AsBytes(tris));
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static RlMesh Upload(Mesh mesh, int subMesh)
    {
        var verts = mesh.VertexSpan;
        var norms = mesh.NormalSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var tris = mesh.SubMeshSpan(subMesh);
        // 16-bit indices: larger meshes are drawn unindexed.
        var indexed = verts.Length <= ushort.MaxValue;
        var n = indexed ? verts.Length : tris.Length;
        var rm = new RlMesh { VertexCount = n, TriangleCount = tris.Length / 3 };
        rm.Vertices = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.Normals = (float*)MemAlloc((uint)(n * 3 * sizeof(float)));
        rm.TexCoords = (float*)MemAlloc((uint)(n * 2 * sizeof(float)));
        if (colors.Length == verts.Length && colors.Length > 0) rm.Colors = (byte*)MemAlloc((uint)(n * 4));
        for (var i = 0; i < n; i++)
        {
            var v = indexed ? i : tris[i - i % 3 + (i % 3 == 0 ? 0 : 3 - i % 3)];
            var p = RaylibSpace.Point(verts[v]);
            rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = p.Z;
            var nn = v < norms.Length ? RaylibSpace.Point(norms[v]) : System.Numerics.Vector3.UnitY;
            rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            var uv = v < uvs.Length ? uvs[v] : default;
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
            if (rm.Colors != null)
            {
                var c = RaylibSpace.Color(colors[v]);
                rm.Colors[i * 4] = c.R; rm.Colors[i * 4 + 1] = c.G; rm.Colors[i * 4 + 2] = c.B; rm.Colors[i * 4 + 3] = c.A;
            }
        }
        if (indexed && tris.Length > 0)
        {
            rm.Indices = (ushort*)MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                rm.Indices[i] = (ushort)tris[i];
                rm.Indices[i + 1] = (ushort)tris[i + 2];
                rm.Indices[i + 2] = (ushort)tris[i + 1];
            }
        }
        UploadMesh(ref rm, false);
        return rm;
    }

    /// <summary>The GPU texture for any engine texture; none gives the library's white texture.</summary>
    public RlTexture Texture(Texture? texture) => texture switch
    {
        Texture2D t => Texture(t),
        RenderTexture rt => Target(rt).Texture,
        _ => new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    public RlTexture Texture(Texture2D texture)
    {
        if (texture.IsReleased) return Texture((Texture?)null);
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new TextureEntry(texture);
            _textures.Add(texture, entry);
            _textureEntries.Add(entry);
        }
        if (entry.Version == texture.Version) return entry.Texture;
        // Rows go up bottom first, so texture coordinate v = 0 is the image's lower edge, as mesh UVs expect.
        fixed (Color32* px = texture.RawPixels)
        {
            if (entry.Version >= 0 && entry.Width == texture.Width && entry.Height == texture.Height)
                UpdateTexture(entry.Texture, px);
            else
            {
                if (entry.Version >= 0) UnloadTexture(entry.Texture);
                var image = new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                entry.Texture = LoadTextureFromImage(image);
                entry.Width = texture.Width;
                entry.Height = texture.Height;
            }
        }
        if (texture.FilterMode == FilterMode.Trilinear) GenTextureMipmaps(ref entry.Texture);
        SetTextureFilter(entry.Texture, texture.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        // Half a level sharper than the footprint asks for: small text keeps its strokes without flicker.
        if (texture.FilterMode == FilterMode.Trilinear) Rlgl.TextureParameters(entry.Texture.Id, MipmapBiasParameter, -50);
        SetTextureWrap(entry.Texture, texture.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
        entry.Version = texture.Version;
        return entry.Texture;
    }

    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var box)) return box.Value;
        var rt = LoadRenderTexture(texture.Width, texture.Height);
        SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        _targets.Add(texture, new StrongBox<RenderTexture2D>(rt));
        _targetList.Add(rt);
        return rt;
    }

    /// <summary>Unloads the GPU copies of textures that were released or are gone; once per frame.</summary>
    public void FreeReleasedTextures()
    {
        _textureEntries.RemoveAll(entry =>
        {
            var alive = entry.Owner.TryGetTarget(out var owner);
            if (alive && !owner!.IsReleased) return false;
            if (entry.Version >= 0) UnloadTexture(entry.Texture);
            if (alive) _textures.Remove(owner!);
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var shared in _shared.Values)
        foreach (var p in shared.Parts)
            UnloadMesh(p);
        _shared.Clear();
        foreach (var e in _textureEntries)
            if (e.Version >= 0) UnloadTexture(e.Texture);
        foreach (var t in _targetList) UnloadRenderTexture(t);
        _meshEntries.Clear();
        _textureEntries.Clear();
        _targetList.Clear();
    }
}
