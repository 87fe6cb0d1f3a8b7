/*
 * Turns a finished RenderFrame into Raylib calls. RenderFrame is the entry point: it runs DrawPass
 * for each camera pass, then the overlay, and takes pending screenshots just before the frame
 * ends. Meshes reach the GPU through DrawMeshPart, DrawOne and Prepare, which picks one of four
 * shader and material pairs and overwrites its per-draw values. GPU copies come from one shared
 * cache, and geometry passes through RaylibSpace because the library's Z axis is negated. Raylib's
 * begin and end modes and its batch are global state, so the order of calls matters throughout.
 */
using System.Numerics;
using Engine.Core;
using Raylib_cs;
using StbImageWriteSharp;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Rendering.Raylib;

/// <summary>
/// Draws frames with Raylib into the open window: per camera, sky or clear colour, opaque meshes, transparent meshes
/// back to front, world canvases, lines, particles and 3D text; then overlay canvases, the overlay drawing and the fade.
/// The only code that draws through Raylib.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderBackend
{
    private readonly GpuCache _cache = new();
    private readonly LitShader _plain, _textured, _plainInstanced, _texturedInstanced;
    private readonly RaylibPainter _painter;
    private readonly PaintRecorder _recorder = new();
    /// <summary>
    /// The render textures in here belong to this renderer, and Dispose unloads them.
    /// </summary>
    private readonly Dictionary<ICanvasDrawer, RenderTexture2D> _canvasTargets = new();
    private RlMaterial _plainMaterial, _texturedMaterial, _plainInstancedMaterial, _texturedInstancedMaterial;

    /// <summary>Needs an open window (the GL context).</summary>
    public RaylibRenderer()
    {
        _plain = new LitShader(textured: false);
        _textured = new LitShader(textured: true);
        _plainInstanced = new LitShader(textured: false, instanced: true);
        _texturedInstanced = new LitShader(textured: true, instanced: true);
        _painter = new RaylibPainter(_cache);
        // Each default material gets its own map array, so an albedo written for one of the four
        // does not show up in the others. Only the shader is replaced.
        _plainMaterial = LoadMaterialDefault();
        _plainMaterial.Shader = _plain.Shader;
        _texturedMaterial = LoadMaterialDefault();
        _texturedMaterial.Shader = _textured.Shader;
        _plainInstancedMaterial = LoadMaterialDefault();
        _plainInstancedMaterial.Shader = _plainInstanced.Shader;
        _texturedInstancedMaterial = LoadMaterialDefault();
        _texturedInstancedMaterial.Shader = _texturedInstanced.Shader;
    }

    /// <summary>Meshes uploaded to the GPU so far; meshes of one content share one upload.</summary>
    public int MeshUploads => _cache.MeshUploads;

    /// <summary>GPU copies of meshes held now.</summary>
    public int GpuMeshes => _cache.GpuMeshes;

    public void RenderFrame(RenderFrame frame)
    {
        _cache.FreeReleasedTextures();
        _cache.FreeCollectedMeshes();
        InstancedDraws = 0;
        // Comes before the camera passes because Raylib's texture modes do not nest: ending one
        // inside a pass that draws into a texture would send the rest of that pass to the screen.
        PaintWorldCanvases(frame);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        foreach (var pass in frame.Passes) DrawPass(frame, pass);
        DrawOverlay(frame);
        var shots = ScreenCapture.TakePending();
        if (shots.Length > 0)
        {
            // Shapes still waiting in Raylib's batch are not in the framebuffer yet, so they are
            // drawn now or the screenshot would lack them. The pixels must also be read before
            // EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            foreach (var path in shots) WriteScreenshot(path);
        }
        EndDrawing();
        foreach (var path in shots) ScreenCapture.NotifyCaptured(path);
    }

    private void DrawPass(RenderFrame frame, CameraPass pass)
    {
        var cam = pass.Camera;
        var target = cam.TargetTexture;
        if (target != null) BeginTextureMode(_cache.Target(target));
        var width = target?.Width ?? GetRenderWidth();
        var height = target?.Height ?? GetRenderHeight();
        var full = cam.Viewport == new Rect(0f, 0f, 1f, 1f);
        var px = pass.PixelRect;
        // PixelRect counts Y from the bottom, the scissor from the top. In a view 720 high, the
        // lower half (Y 0, height 360) starts at 720 - 0 - 360 = 360. A full viewport needs no
        // scissor.
        if (!full) BeginScissorMode((int)px.X, (int)(height - px.Y - px.Height), (int)px.Width, (int)px.Height);
        Clear(cam, width, height);

        var forward = Vector3.Transform(Vector3.UnitZ, pass.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pass.Rotation);
        // Position, target and up are all mirrored in Z, like the model matrices, so the view
        // stays consistent. For an orthographic camera the library expects the full view height
        // where the engine stores half: size 5 becomes 10.
        var camera = cam.Orthographic
            ? new Camera3D(RaylibSpace.Point(pass.Position), RaylibSpace.Point(pass.Position + forward), RaylibSpace.Point(up), cam.OrthographicSize * 2f, CameraProjection.Orthographic)
            : new Camera3D(RaylibSpace.Point(pass.Position), RaylibSpace.Point(pass.Position + forward), RaylibSpace.Point(up), cam.FieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds the projection from these planes, so they have to be set before it.
        Rlgl.SetClipPlanes(cam.NearClipPlane, cam.FarClipPlane);
        BeginMode3D(camera);
        _plain.SetLights(frame.Ambient, frame.Lights);
        _textured.SetLights(frame.Ambient, frame.Lights);
        if (Instancing)
        {
            _plainInstanced.SetLights(frame.Ambient, frame.Lights);
            _texturedInstanced.SetLights(frame.Ambient, frame.Lights);
        }
        DrawOpaque(pass.Opaque);
        // Batched geometry is drawn with the state in force when the batch is flushed, so it goes
        // out before culling, depth writes and blending change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Transparent surfaces are still tested against opaque depth but write none, so one does
        // not cut out another drawn after it.
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        foreach (var d in pass.Transparent) DrawMeshPart(d);
        DrawWorldCanvases(pass);
        Rlgl.EnableDepthMask();
        foreach (var line in pass.Lines) DrawLine(line, pass);
        Rlgl.DisableDepthMask();
        foreach (var ps in pass.Particles) DrawParticles(ps, pass);
        Rlgl.EnableDepthMask();
        foreach (var text in pass.Texts) DrawText(text);
        // Flushes what is still batched while blending is on and culling is off, before both are
        // restored for the next pass.
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
        if (!full) EndScissorMode();
        if (target != null)
        {
            EndTextureMode();
            // Reads only after the texture mode has ended, when everything drawn into the target
            // has been flushed to it.
            if (target.WantsReadback) Readback(target);
        }
    }

    /// <summary>
    /// Any other clear flag falls through and leaves what earlier passes drew. The sizes are those
    /// of the whole target; an active scissor limits the clearing to the viewport.
    /// </summary>
    private static void Clear(Camera cam, int width, int height)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                // A texture keeps the clear colour's alpha, so what the camera did not draw stays see-through.
                ClearBackground(RaylibSpace.Color(cam.TargetTexture != null ? cam.ClearColor : cam.ClearColor.WithAlpha(1f)));
                break;
            case CameraClearFlags.Skybox:
                var c = cam.ClearColor;
                // The sky darkens upwards, blue least: a clear colour of (0.4, 0.6, 1.0) gives
                // (0.3, 0.48, 1.0), as 1.1 is capped at 1.
                var top = new Color(c.R * 0.75f, c.G * 0.8f, MathF.Min(1f, c.B * 1.1f));
                var horizon = Color.Lerp(c, Color.White, 0.45f);
                ClearBackground(RaylibSpace.Color(horizon));
                // The extra row makes the halves overlap, so no gap shows at the horizon: at
                // height 721 this covers rows 0 to 360 and the lower half starts at 360 with 361
                // rows.
                DrawRectangleGradientV(0, 0, width, height / 2 + 1, RaylibSpace.Color(top), RaylibSpace.Color(horizon));
                DrawRectangleGradientV(0, height / 2, width, height - height / 2, RaylibSpace.Color(horizon), RaylibSpace.Color(Color.Lerp(c, Color.Black, 0.4f)));
                Rlgl.DrawRenderBatchActive();
                break;
        }
    }

    private void DrawMeshPart(in MeshDraw d)
    {
        var parts = _cache.Mesh(d.Mesh);
        // A renderer may have more materials than its mesh has parts; surplus or empty parts draw
        // nothing.
        if (d.SubMesh >= parts.Length || parts[d.SubMesh].TriangleCount == 0) return;
        DrawOne(parts[d.SubMesh], d.Material, RaylibSpace.Model(d.LocalToWorld));
    }

    private void DrawOne(RlMesh mesh, Material m, Matrix4x4 model)
    {
        ref var material = ref Prepare(m, instanced: false);
        DrawMesh(mesh, material, model);
    }

    /// <summary>The program for the material, given its per-draw values, and the library material that uses it.</summary>
    private ref RlMaterial Prepare(Material m, bool instanced)
    {
        var texture = m.MainTexture;
        var shader = instanced ? texture != null ? _texturedInstanced : _plainInstanced : texture != null ? _textured : _plain;
        ref var material = ref instanced
            ? ref texture != null ? ref _texturedInstancedMaterial : ref _plainInstancedMaterial
            : ref texture != null ? ref _texturedMaterial : ref _plainMaterial;
        shader.SetLit(m.Shader == Material.Lit);
        shader.SetUvTransform(m.MainTextureScale, m.MainTextureOffset);
        shader.SetEmission(m.GetColor(Material.EmissionColorProperty));
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(m.Color);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = _cache.Texture(texture);
        return ref material;
    }

    private void Readback(RenderTexture target)
    {
        var rt = _cache.Target(target);
        var image = LoadImageFromTexture(rt.Texture);
        try
        {
            // Four bytes per pixel match the layout of Color32, which the span below relies on.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Render targets come back bottom row first, as the CPU copy stores them.
            new ReadOnlySpan<Color32>(image.Data, target.Width * target.Height).CopyTo(target.Pixels.RawPixels);
            target.CompleteReadback();
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Failures while converting or writing are logged rather than thrown, so the frame still
    /// reaches EndDrawing. The image is unloaded either way.
    /// </summary>
    private static void WriteScreenshot(string path)
    {
        var image = LoadImageFromScreen();
        try
        {
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            // Sets each fourth byte (3, 7, 11 and so on), the alpha, to opaque, so blending leaves
            // no see-through spots in the PNG.
            for (var i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(path);
            new ImageWriter().WritePng(bytes, image.Width, image.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
            Log.Info($"Screenshot written to {path}");
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot '{path}' failed: {e.Message}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Must run while the window is still open, since unloading needs its GL context.
    /// </summary>
    public void Dispose()
    {
        foreach (var rt in _canvasTargets.Values) UnloadRenderTexture(rt);
        _canvasTargets.Clear();
        _cache.Dispose();
        _plain.Dispose();
        _textured.Dispose();
        _plainInstanced.Dispose();
        _texturedInstanced.Dispose();
    }
}
