using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// A compositor layer: a texture the headset composites as a quad at this object's pose (its local scale is the
/// quad's size), sharper than geometry because it skips the eye buffer. On the desktop there is no compositor,
/// so the layer is drawn as an unlit textured quad just in front of its pose, through the source rectangle; an
/// underlay thus shows where the scene left a hole for it.
/// </summary>
public sealed class TavOverlay : Component
{
    public const string QuadName = "Compositor Quad";

    /// <summary>How far in front of its pose the desktop quad is drawn, so it is not hidden by the hole it shows through.</summary>
    public const float DesktopLift = 0.0005f;

    public TavOverlayType currentOverlayType = TavOverlayType.Overlay;

    /// <summary>The layer's shape; the desktop stand-in draws quads only.</summary>
    public TavOverlayShape currentOverlayShape = TavOverlayShape.Quad;
    public bool isDynamic;
    public bool noDepthBufferTesting;
    public bool isAlphaPremultiplied;
    public bool useExpensiveSuperSample;
    public Texture?[] textures = new Texture?[2];

    /// <summary>Whether the source and destination rectangles below replace the whole texture and quad.</summary>
    public bool overrideTextureRectMatrix;
    public Rect srcRectLeft = new(0f, 0f, 1f, 1f);
    public Rect srcRectRight = new(0f, 0f, 1f, 1f);
    public Rect destRectLeft = new(0f, 0f, 1f, 1f);
    public Rect destRectRight = new(0f, 0f, 1f, 1f);

    /// <summary>Whether a native decoder draws the layer through <see cref="externalSurfaceObject"/> instead of <see cref="textures"/>.</summary>
    public bool isExternalSurface;
    public int externalSurfaceWidth = 1024;
    public int externalSurfaceHeight = 1024;

    /// <summary>The surface's Java reference, once the enabled layer has created it; zero before.</summary>
    [DoNotCopy] public IntPtr externalSurfaceObject;

    /// <summary>Run once when the surface has been created.</summary>
    [DoNotCopy] public Action? externalSurfaceObjectCreated;

    [DoNotCopy] private Media.AndroidSurface? _surface;
    [DoNotCopy] private MeshRenderer? _quad;
    [DoNotCopy] private Material? _material;

    /// <summary>The quad that shows the layer on the desktop.</summary>
    public MeshRenderer? DesktopQuad => _quad;

    /// <summary>Sets the rectangles of both eyes at once; the source is in texture coordinates from the top-left corner.</summary>
    public void SetSrcDestRects(Rect srcLeft, Rect srcRight, Rect destLeft, Rect destRight)
    {
        srcRectLeft = srcLeft;
        srcRectRight = srcRight;
        destRectLeft = destLeft;
        destRectRight = destRight;
    }

    protected override void OnEnable()
    {
        EnsureQuad();
        if (_quad != null) _quad.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_quad.IsAlive()) _quad.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_quad.IsAlive()) DestroyImmediate(_quad.SceneObject);
    }

    protected override void LateUpdate()
    {
        if (isExternalSurface && _surface == null)
        {
            _surface = Media.AndroidSurface.Create(externalSurfaceWidth, externalSurfaceHeight);
            externalSurfaceObject = _surface.Handle;
            externalSurfaceObjectCreated?.Invoke();
        }
        if (_quad == null || _material == null) return;
        _material.MainTexture = isExternalSurface ? _surface?.Texture : textures.Length > 0 ? textures[0] : null;
        var src = overrideTextureRectMatrix ? srcRectLeft : new Rect(0f, 0f, 1f, 1f);
        // The source rectangle counts from the top of the texture; texture coordinates count from the bottom.
        _material.MainTextureScale = new Vector2(src.Width, src.Height);
        _material.MainTextureOffset = new Vector2(src.X, 1f - src.Y - src.Height);
        var dest = overrideTextureRectMatrix ? destRectLeft : new Rect(0f, 0f, 1f, 1f);
        var t = _quad.Transform;
        t.LocalScale = new Vector3(dest.Width, dest.Height, 1f);
        t.LocalPosition = new Vector3(dest.X + dest.Width / 2f - 0.5f, dest.Y + dest.Height / 2f - 0.5f, 0f);
        var lift = DesktopLift / MathF.Max(1e-6f, MathF.Abs(Transform.LossyScale.Z));
        t.LocalPosition += new Vector3(0f, 0f, -lift);
    }

    private void EnsureQuad()
    {
        if (_quad.IsAlive()) return;
        var obj = new SceneObject(QuadName);
        obj.Transform.SetParent(Transform, false);
        obj.AddComponent<MeshFilter>().SharedMesh = MeshPrimitives.Quad();
        _material = new Material(Material.Transparent, "Compositor Layer") { Color = Color.White };
        _quad = obj.AddComponent<MeshRenderer>();
        _quad.SharedMaterial = _material;
    }
}

/// <summary>The shape a compositor layer is projected on: a flat quad at its pose, or a sphere around the viewer.</summary>
public enum TavOverlayShape
{
    Quad = 0,
    Equirect = 1,
}

/// <summary>Where a compositor layer goes relative to the eye buffer: behind it (seen through holes) or on top of it.</summary>
public enum TavOverlayType
{
    None = 0,
    Underlay = 1,
    Overlay = 2,
}
