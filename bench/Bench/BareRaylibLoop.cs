/*
 * Draws a recorded camera pass with plain Raylib calls. The constructor does the preparation: it
 * compiles the shader, sets the lights, uploads the meshes and builds a fixed draw list, which
 * Draw then replays each frame without looking at the pass again. Raylib's window must be open
 * before construction and stay open until after Dispose. Raylib's space is right-handed, so Z is
 * negated consistently in vertices, normals, model matrices, lights and camera; changing one of
 * these alone would break the picture.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Engine.Rendering.Color;
using Mesh = Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Bench;

/// <summary>
/// What a plain Raylib-cs program would do to draw a camera pass: each distinct mesh uploaded once, one lit shader
/// with the pass's lights, and per draw a colour and a DrawMesh; no engine in between. The floor the window's frames
/// are measured against.
/// </summary>
public sealed unsafe class BareRaylibLoop : IDisposable
{
    /// <summary>
    /// Raylib finds these attributes and the matrices mvp, matModel and matNormal by name, and
    /// DrawMesh fills them in. Renaming one would leave it unset.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Kind 0 is a directional light without falloff; other kinds shine from a position and fade
    /// with the square of the remaining range. At distance 5 with range 10, k = 0.5 and att = 0.25;
    /// from the full range on, the light adds nothing. The array length 8 must match SetLights.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightDir[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        uniform int lightKind[8];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l = -lightDir[i];
                float att = 1.0;
                if (lightKind[i] != 0)
                {
                    vec3 d = lightPos[i] - fragPosition;
                    float dist = length(d);
                    l = d / max(dist, 0.0001);
                    float k = clamp(1.0 - dist / lightRange[i], 0.0, 1.0);
                    att = k * k;
                }
                light += lightColor[i] * max(dot(n, l), 0.0) * att;
            }
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly Dictionary<string, RlMesh[]> _uploaded = new();
    /// <summary>
    /// The mesh structs here are copies that point to buffers owned by _uploaded, so they must not
    /// be unloaded through this list.
    /// </summary>
    private readonly List<(RlMesh Mesh, Raylib_cs.Color Color, Matrix4x4 Model)> _draws = new();
    private readonly Camera3D _camera;
    private readonly float _near, _far;

    public BareRaylibLoop(CameraPass pass, IReadOnlyList<Light> lights)
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        // Uniform values stay with the shader program, so setting them once here is enough for
        // every later frame. The shader has to be loaded first.
        SetLights(lights);
        var flip = Matrix4x4.CreateScale(1f, 1f, -1f);
        foreach (var d in pass.Opaque)
        {
            var parts = Upload(d.Mesh);
            // A draw whose submesh index lies past the mesh's submeshes is skipped.
            if (d.SubMesh >= parts.Length) continue;
            // Flipping on both sides carries the matrix into the mirrored space: a translation of
            // (1, 2, 3) becomes (1, 2, -3). The transpose is needed because System.Numerics keeps
            // translation in the fourth row, while Raylib expects it in the fourth column.
            _draws.Add((parts[d.SubMesh], ToRl(d.Material.Color), Matrix4x4.Transpose(flip * d.LocalToWorld * flip)));
        }
        var forward = Vector3.Transform(Vector3.UnitZ, pass.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pass.Rotation);
        // Raylib's camera takes a target point instead of a rotation, so the target is placed one
        // unit ahead of the position.
        _camera = new Camera3D(Flip(pass.Position), Flip(pass.Position + forward), Flip(up), pass.Camera.FieldOfView, CameraProjection.Perspective);
        _near = pass.Camera.NearClipPlane;
        _far = pass.Camera.FarClipPlane;
    }

    /// <summary>Distinct meshes uploaded.</summary>
    public int Uploads => _uploaded.Count;

    public void Draw()
    {
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        // BeginMode3D builds the projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(_near, _far);
        BeginMode3D(_camera);
        foreach (var (mesh, color, model) in _draws)
        {
            // Maps is a pointer, so this write reaches the one material that all draws share.
            // DrawMesh passes the colour to the shader as colDiffuse.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, _material, model);
        }
        EndMode3D();
        EndDrawing();
    }

    public void Dispose()
    {
        // Going through the dictionary frees each upload once, however many draws share it.
        // UnloadMesh also frees the arrays taken with MemAlloc.
        foreach (var parts in _uploaded.Values)
        foreach (var p in parts)
            UnloadMesh(p);
        UnloadShader(_shader);
    }

    private void SetLights(IReadOnlyList<Light> lights)
    {
        // Lights past the eighth are ignored. The arrays keep their full length of 8, and
        // lightCount stops the shader before the unused slots.
        var n = Math.Min(8, lights.Count);
        var kind = new int[8];
        var pos = new Vector3[8];
        var dir = new Vector3[8];
        var col = new Vector3[8];
        var range = new float[8];
        for (var i = 0; i < n; i++)
        {
            var l = lights[i];
            kind[i] = (int)l.Type;
            pos[i] = Flip(l.Transform.Position);
            dir[i] = Flip(l.Transform.Forward);
            col[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // The lower bound keeps the shader from dividing by a zero range.
            range[i] = MathF.Max(0.001f, l.Range);
        }
        var ambient = RenderSettings.AmbientLight;
        SetShaderValue(_shader, GetShaderLocation(_shader, "ambient"), new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightCount"), n, ShaderUniformDataType.Int);
        SetShaderValueV(_shader, GetShaderLocation(_shader, "lightKind"), kind, ShaderUniformDataType.Int, 8);
        SetShaderValueV(_shader, GetShaderLocation(_shader, "lightPos"), pos, ShaderUniformDataType.Vec3, 8);
        SetShaderValueV(_shader, GetShaderLocation(_shader, "lightDir"), dir, ShaderUniformDataType.Vec3, 8);
        SetShaderValueV(_shader, GetShaderLocation(_shader, "lightColor"), col, ShaderUniformDataType.Vec3, 8);
        SetShaderValueV(_shader, GetShaderLocation(_shader, "lightRange"), range, ShaderUniformDataType.Float, 8);
    }

    /// <summary>A model file's mesh is loaded once however many times it is placed: one upload per content.</summary>
    private RlMesh[] Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        // The key is built from the vertex positions and the submesh count; normals and triangles
        // do not enter it. Meshes that agree in both share one upload.
        var key = Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(vertices.AsSpan()))) + mesh.SubMeshCount;
        if (_uploaded.TryGetValue(key, out var parts)) return parts;
        parts = new RlMesh[mesh.SubMeshCount];
        for (var s = 0; s < parts.Length; s++)
        {
            var tris = mesh.GetTriangles(s);
            // Each submesh gets the complete vertex array, because its triangle indices refer to
            // the whole mesh.
            var rm = new RlMesh { VertexCount = vertices.Length, TriangleCount = tris.Length / 3 };
            rm.Vertices = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
            rm.Normals = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
            for (var i = 0; i < vertices.Length; i++)
            {
                var p = Flip(vertices[i]);
                // A vertex without a normal gets one pointing up.
                var nn = i < normals.Length ? Flip(normals[i]) : Vector3.UnitY;
                rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = p.Z;
                rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            }
            // Raylib's mesh indices are 16-bit; within this limit the casts below lose nothing.
            if (vertices.Length <= ushort.MaxValue && tris.Length > 0)
            {
                rm.Indices = (ushort*)MemAlloc((uint)(tris.Length * sizeof(ushort)));
                for (var i = 0; i + 2 < tris.Length; i += 3)
                {
                    rm.Indices[i] = (ushort)tris[i];
                    // Negating Z reverses the winding, so the last two corners are swapped to keep
                    // front faces in front: (0, 1, 2) becomes (0, 2, 1).
                    rm.Indices[i + 1] = (ushort)tris[i + 2];
                    rm.Indices[i + 2] = (ushort)tris[i + 1];
                }
            }
            // Uploading writes the buffer ids into rm, so the struct may be stored only
            // afterwards. The false asks for static buffers.
            UploadMesh(ref rm, false);
            parts[s] = rm;
        }
        _uploaded[key] = parts;
        return parts;
    }

    private static Vector3 Flip(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.5 gives 128. Values outside 0 to 1
    /// are clamped, so 1.2 gives 255 and does not wrap round.
    /// </summary>
    private static Raylib_cs.Color ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
