using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A perspective view from the object's position along its forward axis. Screen points are in pixels from the lower-left
/// corner of the camera's target; viewport points are 0..1 over the camera's viewport rectangle; the z of either is the
/// distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Draws with parallel rays instead of a perspective: the view is <see cref="OrthographicSize"/> tall on either side of its centre.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.01f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target drawn into, in normalised coordinates from the lower-left corner.</summary>
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    public int PixelWidth => Math.Max(1, (int)MathF.Round(TargetWidth * Viewport.Width));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(TargetHeight * Viewport.Height));

    /// <summary>The viewport in target pixels from the lower-left corner.</summary>
    public Rect PixelRect => new(Viewport.X * TargetWidth, Viewport.Y * TargetHeight, PixelWidth, PixelHeight);

    public float Aspect => PixelWidth / (float)PixelHeight;

    private int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    private int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            var cameras = RenderSystem.Of(World.Current).Cameras;
            foreach (var c in cameras)
                if (c.CompareTag(MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// <summary>Every enabled camera, in the order they draw.</summary>
    public static Camera[] AllCameras => World.HasCurrent ? RenderSystem.Of(World.Current).SortedCameras().ToArray() : Array.Empty<Camera>();

    /// <summary>Row-vector view matrix: world point to camera space (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var toCamera = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(toCamera, out var inv);
            return inv;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var z = local.Z;
        var div = MathF.Abs(z) < 1e-9f ? 1e-9f : z;
        return new Vector3(0.5f + local.X / (div * t * Aspect) * 0.5f, 0.5f + local.Y / (div * t) * 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f) * viewport.Z;
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / r.Width, (screen.Y - r.Y) / r.Height, screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3((viewport.X * 2f - 1f) * t * Aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Vector3.Transform(local, Transform.Rotation);
        return new Ray(Transform.Position + dir * NearClipPlane, dir);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    /// <summary>
    /// Draws this camera once in the current frame, before the enabled cameras, even while it is disabled: for
    /// cameras kept off that a component renders by hand into a texture.
    /// </summary>
    public void Render()
    {
        if (SceneObject.ActiveInHierarchy) RenderSystem.Of(SceneObject.World).RequestRender(this);
    }

    /// <summary>Whether a world box is at least partly inside the view volume.</summary>
    public bool CanSee(Bounds bounds) => Frustum.FromCamera(this).Intersects(bounds);

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.World).Cameras.Add(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.World).Cameras.Remove(this);
}
