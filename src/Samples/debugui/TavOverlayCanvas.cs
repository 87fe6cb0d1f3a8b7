using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

/// <summary>
/// Shows a world-space canvas through a compositor underlay instead of as geometry, so its text stays sharp: a
/// hidden orthographic camera renders the canvas into a texture, a quad in the scene punches a black hole for the
/// layer (or shows the texture itself while the layer is off), and the layer shows the texture behind it. The
/// canvas is rendered only when an eye can see it and only every <see cref="DrawRate"/>-th frame; on the headset
/// the rendered area shrinks with distance.
/// </summary>
public class TavOverlayCanvas : Component
{
    public enum CanvasOpacityMode
    {
        Opaque = 0,
        OpaqueWithClip = 1,
        TransparentDefaultAlpha = 2,
        TransparentCorrectAlpha = 3,
    }

    /// <summary>Distance between the eyes used for the visibility test, in metres.</summary>
    public const float EyeSeparation = 0.063f;

    public string _transparentShader = Material.Transparent;
    public string _opaqueShader = Material.Unlit;
    public int MaxTextureSize = 1600;
    public int MinTextureSize = 200;
    public float PixelsPerUnit = 1f;
    public int DrawRate = 1;
    public int DrawFrameOffset;
    public bool Expensive;
    public int Layer;
    public CanvasOpacityMode Opacity = CanvasOpacityMode.OpaqueWithClip;

    [DoNotCopy] private RectTransform? rectTransform;
    [DoNotCopy] private Canvas? canvas;
    [DoNotCopy] private Camera? overlayCamera;
    [DoNotCopy] private TavOverlay? overlayLayer;
    [DoNotCopy] private RenderTexture? renderTexture;
    [DoNotCopy] private MeshRenderer? quadRenderer;
    [DoNotCopy] private Mesh? quadMesh;
    [DoNotCopy] private Material? quadMaterial;
    [DoNotCopy] private readonly bool mobilePlatform = TavPlatform.IsAndroid;

    public RenderTexture? Texture => renderTexture;
    public Camera? OverlayCamera => overlayCamera;
    public TavOverlay? OverlayLayer => overlayLayer;
    public MeshRenderer? QuadRenderer => quadRenderer;

    /// <summary>Whether the layer shows the canvas; off, the quad shows the texture itself.</summary>
    public bool overlayEnabled
    {
        get => overlayLayer.IsAlive() && overlayLayer.Enabled;
        set
        {
            if (!overlayLayer.IsAlive()) return;
            overlayLayer.Enabled = value;
            if (quadMaterial != null) quadMaterial.Color = value ? Color.Black : Color.White;
        }
    }

    /// <summary>
    /// The canvas's share of the texture: the content area (<see cref="Width"/> × <see cref="Height"/> pixels, in the
    /// canvas's proportions) inside a border of <see cref="Pad"/> pixels.
    /// </summary>
    private readonly record struct TextureLayout(float CanvasWidth, float CanvasHeight, int Width, int Height, int Pad)
    {
        public static TextureLayout For(float w, float h, int size, int pad) => new(w, h,
            (int)MathF.Ceiling(size * (w >= h ? 1f : w / h)),
            (int)MathF.Ceiling(size * (w <= h ? 1f : h / w)),
            pad);

        public int TextureWidth => Width + Pad;
        public int TextureHeight => Height + Pad;
    }

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        canvas = GetComponent<Canvas>();
        if (rectTransform == null || canvas == null) return;
        var rect = rectTransform.Rect;
        // A canvas without area, or a texture no larger than its border, has nothing to show.
        var pad = mobilePlatform ? 0 : 16;
        if (rect.Width <= 0f || rect.Height <= 0f || MaxTextureSize <= pad) return;

        var layout = TextureLayout.For(rect.Width, rect.Height, MaxTextureSize - pad, pad);
        renderTexture = new RenderTexture(layout.TextureWidth, layout.TextureHeight, Name + " Overlay Texture");
        overlayCamera = CreateCamera(layout);
        quadMesh = CreateQuadMesh();
        quadMaterial = CreateQuadMaterial(layout);
        quadRenderer = CreateQuad(layout);
        overlayLayer = CreateLayer(layout);
    }

    /// <summary>The hidden orthographic camera that renders this canvas's layer, border included, into the texture.</summary>
    private Camera CreateCamera(TextureLayout layout)
    {
        var cameraObj = new SceneObject(Name + " Overlay Camera");
        cameraObj.Transform.SetParent(Transform, false);
        var camera = cameraObj.AddComponent<Camera>();
        camera.Enabled = false;
        cameraObj.Transform.Position = Transform.Position - Transform.Forward;
        cameraObj.Transform.Rotation = Transform.Rotation;
        camera.Orthographic = true;
        camera.TargetTexture = renderTexture;
        camera.CullingMask = 1 << SceneObject.Layer;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0f, 0f, 0f, 0f);
        camera.OrthographicSize = layout.CanvasHeight * layout.TextureHeight / layout.Height * 0.5f * Transform.LocalScale.Y;
        camera.NearClipPlane = 0.99f;
        camera.FarClipPlane = 1.01f;
        return camera;
    }

    private Mesh CreateQuadMesh()
    {
        var mesh = new Mesh(Name + " Overlay Quad")
        {
            Vertices = new[] { new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f) },
            Uv = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f) },
        };
        mesh.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 }, 0, calculateBounds: false);
        mesh.RecalculateNormals();
        mesh.Bounds = new Bounds(Vector3.Zero, Vector3.One);
        return mesh;
    }

    /// <summary>The quad's material by <see cref="Opacity"/>, black (the hole for the layer) and showing only the content area.</summary>
    private Material CreateQuadMaterial(TextureLayout layout)
    {
        var material = Opacity switch
        {
            CanvasOpacityMode.Opaque => new Material(_opaqueShader),
            CanvasOpacityMode.OpaqueWithClip => Keyword(new Material(_opaqueShader), "WITH_CLIP"),
            CanvasOpacityMode.TransparentDefaultAlpha => Keyword(new Material(_transparentShader), "ALPHA_SQUARED"),
            _ => new Material(_transparentShader),
        };
        int cw = layout.Width, ch = layout.Height, pad = layout.Pad;
        material.MainTexture = renderTexture;
        material.Color = Color.Black;
        material.MainTextureOffset = new Vector2(0.5f - 0.5f * cw / (cw + pad), 0.5f - 0.5f * ch / (ch + pad));
        material.MainTextureScale = new Vector2(cw / (float)(cw + pad), ch / (float)(ch + pad));
        return material;
    }

    /// <summary>The quad in the scene, canvas-sized; an opaque one 5 mm smaller, so no edge of the hole shows.</summary>
    private MeshRenderer CreateQuad(TextureLayout layout)
    {
        var scale = Transform.LossyScale;
        var inset = Opacity == CanvasOpacityMode.Opaque ? new Vector2(0.005f / scale.X, 0.005f / scale.Y) : Vector2.Zero;
        var quadObj = new SceneObject(Name + " MeshRenderer");
        quadObj.Transform.SetParent(Transform, false);
        quadObj.AddComponent<MeshFilter>().SharedMesh = quadMesh;
        var renderer = quadObj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = quadMaterial;
        quadObj.Layer = Layer;
        quadObj.Transform.LocalScale = new Vector3(layout.CanvasWidth - inset.X, layout.CanvasHeight - inset.Y, 1f);
        return renderer;
    }

    /// <summary>The compositor underlay showing the whole texture, sized so that its content area covers the canvas.</summary>
    private TavOverlay CreateLayer(TextureLayout layout)
    {
        var layerObj = new SceneObject(Name + " Overlay");
        layerObj.Transform.SetParent(Transform, false);
        var layer = layerObj.AddComponent<TavOverlay>();
        layer.isDynamic = true;
        layer.noDepthBufferTesting = true;
        layer.isAlphaPremultiplied = !mobilePlatform;
        layer.textures[0] = renderTexture;
        layer.currentOverlayType = TavOverlayType.Underlay;
        layer.useExpensiveSuperSample = Expensive;
        layerObj.Transform.LocalScale = new Vector3(
            layout.CanvasWidth * layout.TextureWidth / layout.Width,
            layout.CanvasHeight * layout.TextureHeight / layout.Height,
            1f);
        return layer;
    }

    protected override void Update()
    {
        if (overlayCamera == null || !ShouldRender()) return;
        if (mobilePlatform && Camera.Main != null) UpdateMobileRenderArea(Camera.Main);
        overlayCamera.Render();
    }

    /// <summary>Renders only the pixels the canvas needs at the main camera's distance, in steps of 8 px.</summary>
    private void UpdateMobileRenderArea(Camera main)
    {
        if (renderTexture == null || rectTransform == null || overlayCamera == null || quadMaterial == null) return;
        var rect = rectTransform.Rect;
        float w = rect.Width, h = rect.Height;
        float W = renderTexture.Width, H = renderTexture.Height;
        var d = Vector3.Distance(main.Transform.Position, Transform.Position);
        var scale = Transform.LossyScale;
        var size = MathF.Max(rect.Width * scale.X, rect.Height * scale.Y);
        // A camera at the canvas itself wants the full texture.
        var px = d > 1e-6f ? MathF.Ceiling(PixelsPerUnit * size / d * H / 8f) * 8f : H;
        px = Math.Clamp(px, MinTextureSize, H);
        overlayCamera.OrthographicSize = px * (h * 0.5f * Transform.LocalScale.Y) / (px - 2f);
        var cw = (px - 2f) * w / h;
        var r = MathF.Ceiling((cw + 2f) * 0.5f);
        overlayCamera.Viewport = new Rect((1f - 2f * r / W) * 0.5f, (1f - px / H) * 0.5f, 2f * r / W, px / H);
        var inset = Opacity == CanvasOpacityMode.Opaque ? 1.001f : 0f;
        var texRect = new Rect(0.5f - (cw - inset) / W * 0.5f, 0.5f - (px - 2f - inset) / H * 0.5f, (cw - inset) / W, (px - 2f - inset) / H);
        quadMaterial.MainTextureOffset = new Vector2(texRect.X, texRect.Y);
        quadMaterial.MainTextureScale = new Vector2(texRect.Width, texRect.Height);
        if (overlayLayer == null) return;
        overlayLayer.overrideTextureRectMatrix = true;
        var src = new Rect(texRect.X, 1f - texRect.Height - texRect.Y, texRect.Width, texRect.Height);
        var whole = new Rect(0f, 0f, 1f, 1f);
        overlayLayer.SetSrcDestRects(src, src, whole, whole);
    }

    private bool ShouldRender()
    {
        if (DrawRate > 1 && Modulo(Time.FrameCount, DrawRate) != Modulo(DrawFrameOffset, DrawRate)) return false;
        var main = Camera.Main;
        if (main == null) return true;
        if (quadRenderer == null) return false;
        var bounds = quadRenderer.Bounds;
        foreach (var side in new[] { -0.5f, 0.5f })
        {
            var eye = main.Transform.Position + main.Transform.Right * (side * EyeSeparation);
            var frustum = Frustum.FromView(eye, main.Transform.Rotation, main.FieldOfView, main.Aspect, main.NearClipPlane, main.FarClipPlane);
            if (frustum.Intersects(bounds)) return true;
        }
        return false;
    }

    // A negative offset still picks one frame of every DrawRate.
    private static int Modulo(int value, int divisor) => ((value % divisor) + divisor) % divisor;

    protected override void OnEnable()
    {
        if (overlayLayer.IsAlive())
        {
            if (quadRenderer != null) quadRenderer.Enabled = true;
            overlayLayer.Enabled = true;
        }
        if (overlayCamera.IsAlive()) overlayCamera.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (overlayLayer.IsAlive()) overlayLayer.Enabled = false;
        if (quadRenderer.IsAlive()) quadRenderer.Enabled = false;
        if (overlayCamera.IsAlive()) overlayCamera.Enabled = false;
    }

    protected override void OnDestroy()
    {
        quadMaterial = null;
        quadMesh = null;
        renderTexture?.Release();
    }

    private static Material Keyword(Material m, string keyword)
    {
        m.EnableKeyword(keyword);
        return m;
    }
}
