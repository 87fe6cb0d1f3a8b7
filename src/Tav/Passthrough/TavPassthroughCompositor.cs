/*
 * Blends a styled panorama of the camera feed with the eye camera's background on the CPU and
 * brings it into the scene through one material shared by the sphere and the surface copies. Show
 * drives the work: it moves the sphere to the camera, lets each Surface refit its vertices and
 * texture coordinates to the current eye, then calls Restyle, which returns early while its
 * remembered inputs still match. ColorAt calls Restyle as well, so a read does not depend on an
 * earlier Show. Dispose destroys the sphere and copies and releases the texture, so it must be the
 * last call.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// Shows one passthrough layer: styles the camera feed into a texture whenever the layer or the eye camera's
/// background changes, and draws it either on a large sphere around the eye camera (behind the whole scene) or on
/// copies of the layer's surface meshes whose texture coordinates look up the feed along the view from the eye.
/// The eye camera's background colour stands for the eye buffer: its alpha hides the cameras' view (1 hides it fully).
/// </summary>
public sealed class TavPassthroughCompositor : IDisposable
{
    public const string ViewName = "PassthroughView";
    public const string SurfaceName = "PassthroughSurface";
    public const float ViewRadius = 40f;

    /// <summary>Opaque queue that draws before every ordinary opaque mesh.</summary>
    public const int RenderQueue = 1000;

    private readonly TavPassthroughLayer _layer;
    private readonly TavRoomFeed _feed;
    private readonly Texture2D _texture;
    private readonly Material _material;
    private readonly Dictionary<SceneObject, Surface> _surfaces = new();
    private SceneObject? _view;
    /// <summary>
    /// Together with the next two fields, the inputs of the last styling pass; Restyle compares
    /// them with the current ones to decide whether to run again.
    /// </summary>
    private int _styledVersion = -1;
    private Color _styledBackground;
    private bool _styledPremultiplied;
    private TavColorLut? _lookedUpTable;
    private Color[]? _lookedUp;

    public TavPassthroughCompositor(TavPassthroughLayer layer)
    {
        _layer = layer;
        _feed = TavRoomFeed.Shared;
        // It has the feed's size because Restyle uses one index for both pixel arrays. Repeat
        // wrapping is needed by surface triangles whose horizontal coordinates run past 1 at the
        // panorama's seam.
        _texture = new Texture2D(_feed.Width, _feed.Height, "PassthroughFeed") { WrapMode = TextureWrapMode.Repeat };
        _material = new Material(Material.Unlit, "Passthrough") { MainTexture = _texture, RenderQueue = RenderQueue };
    }

    /// <summary>The styled feed as last drawn.</summary>
    public Texture2D Texture => _texture;

    /// <summary>How many times the feed was restyled.</summary>
    public int StyleCount { get; private set; }

    /// <summary>The drawn colour at a panorama point (bottom-up rows).</summary>
    public Color ColorAt(Vector2 uv)
    {
        Restyle();
        // Horizontally the panorama wraps, so 1.25 and -0.75 both read at 0.25; vertically it
        // stops at the first or last row. The clamp matters here too: for a tiny negative value
        // Frac can round to exactly 1, which would index one column too far.
        var x = Math.Clamp((int)(Frac(uv.X) * _texture.Width), 0, _texture.Width - 1);
        var y = Math.Clamp((int)(uv.Y * _texture.Height), 0, _texture.Height - 1);
        return _texture.GetPixel(x, y);
    }

    /// <summary>The drawn colour seen from the eye along a world direction.</summary>
    public Color ColorToward(Vector3 direction) => ColorAt(TavRoomFeed.ToUv(direction));

    internal void Show(bool active)
    {
        var camera = Camera.Main;
        var showView = active && _layer.ProjectionSurfaceType == TavProjectionSurfaceType.Reconstructed && camera != null;
        if (showView) EnsureView();
        if (_view.IsAlive())
        {
            _view.SetActive(showView);
            // Only the position follows the camera. The sphere's rotation is left alone, so the
            // panorama stays fixed in the world while the head turns.
            if (showView) _view.Transform.Position = camera!.Transform.Position;
        }
        var eye = camera != null ? camera.Transform.Position : TavRoomFeed.Eye;
        foreach (var s in _surfaces.Values) s.Update(active, eye);
        // Without a backend that draws pixels the feed is styled only when someone reads it.
        if (active && Graphics.Backend is not NullRenderer) Restyle();
    }

    internal void AddSurface(SceneObject obj, bool follow)
    {
        // Adding an object again disposes its old copy first, which would otherwise stay in the
        // scene without an owner. It is also how a changed mesh or follow flag is picked up.
        RemoveSurface(obj);
        _surfaces[obj] = new Surface(obj, follow, _material);
    }

    internal void RemoveSurface(SceneObject obj)
    {
        if (_surfaces.Remove(obj, out var s)) s.Dispose();
    }

    public void Dispose()
    {
        foreach (var s in _surfaces.Values) s.Dispose();
        _surfaces.Clear();
        if (_view.IsAlive()) SceneObject.Destroy(_view);
        _view = null;
        _texture.Release();
    }

    private void Restyle()
    {
        var background = Camera.Main?.ClearColor ?? Color.Clear;
        var premultiplied = TavPassthroughDevice.EyeFovPremultipliedAlphaMode;
        if (_styledVersion == _layer.Version && _styledBackground == background && _styledPremultiplied == premultiplied) return;
        _styledVersion = _layer.Version;
        // Remembers the camera's own colour, before ClearsEyeBuffer may replace it below; storing
        // the replacement would make the comparison above fail and restyle on every call.
        _styledBackground = background;
        _styledPremultiplied = premultiplied;
        StyleCount++;

        if (_layer.ClearsEyeBuffer) background = Color.Clear;
        var a = Math.Clamp(background.A, 0f, 1f);
        // The background's share of each pixel; a premultiplied colour already contains its alpha.
        // With red 0.8, alpha 0.25 and a feed red of 0.4, the straight case gives 0.8 * 0.25 + 0.4
        // * 0.75 = 0.5, stored as 128, while the premultiplied case gives 0.8 + 0.3 = 1.1, stored
        // as 255.
        var cover = premultiplied ? new Color(background.R, background.G, background.B) : new Color(background.R * a, background.G * a, background.B * a);
        var through = 1f - a;
        var pixels = _texture.RawPixels;
        var src = _feed.Pixels;
        var edges = _feed.Edges;
        var style = TavPassthroughStyle.From(_layer);
        var width = _feed.Width;
        var lookedUp = style.LooksUpCameraColours ? LookedUp(_layer.ColorLut!) : null;
        // Rows can run in parallel because each writes only its own range of pixels; everything
        // taken from the layer and camera is read before the loop.
        Parallel.For(0, _feed.Height, y =>
        {
            for (int i = y * width, end = i + width; i < end; i++)
            {
                var p = lookedUp != null ? style.Apply(src[i], edges[i], lookedUp[i]) : style.Apply(src[i], edges[i]);
                pixels[i] = new Color32(Byte(cover.R + p.R * through), Byte(cover.G + p.G * through), Byte(cover.B + p.B * through), 255);
            }
        });
        _texture.Apply();
    }

    /// <summary>The feed through a table, kept while the table stays, so a fade of its weight does not look it up again.</summary>
    private Color[] LookedUp(TavColorLut lut)
    {
        // Tables are compared by reference and only the latest result is kept, so alternating
        // between two tables recomputes each time. The result holds only while the feed's pixels
        // stay the same.
        if (_lookedUp != null && ReferenceEquals(_lookedUpTable, lut)) return _lookedUp;
        var src = _feed.Pixels;
        var result = new Color[src.Length];
        Parallel.For(0, _feed.Height, y =>
        {
            for (int i = y * _feed.Width, end = i + _feed.Width; i < end; i++) result[i] = lut.Lookup(src[i]);
        });
        _lookedUpTable = lut;
        return _lookedUp = result;
    }

    private void EnsureView()
    {
        if (_view.IsAlive()) return;
        _view = new SceneObject(ViewName);
        _view.AddComponent<MeshFilter>().SharedMesh = InsideSphere();
        _view.AddComponent<MeshRenderer>().SharedMaterial = _material;
    }

    /// <summary>
    /// Builds a grid of 129 by 65 vertices. The columns at 0 and 1 coincide in space but keep
    /// separate texture coordinates, so no triangle spans the whole picture backwards at the seam.
    /// </summary>
    private static Mesh InsideSphere()
    {
        const int lon = 128, lat = 64;
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var j = 0; j <= lat; j++)
        for (var i = 0; i <= lon; i++)
        {
            var uv = new Vector2(i / (float)lon, j / (float)lat);
            vertices.Add(TavRoomFeed.Direction(uv.X, uv.Y) * ViewRadius);
            uvs.Add(uv);
        }
        var triangles = new List<int>();
        for (var j = 0; j < lat; j++)
        for (var i = 0; i < lon; i++)
        {
            var a = j * (lon + 1) + i;
            var up = a + lon + 1;
            triangles.AddRange([a, up, up + 1, a, up + 1, a + 1]);
        }
        var mesh = new Mesh("PassthroughSphere") { Vertices = vertices.ToArray(), Uv = uvs.ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static byte Byte(float x) => (byte)(x <= 0f ? 0 : x >= 1f ? 255 : (int)(x * 255f + 0.5f));

    /// <summary>A copy of one surface mesh, finely divided, that shows the feed as seen from the eye.</summary>
    private sealed class Surface : IDisposable
    {
        /// <summary>
        /// Cuts each edge in four, turning one source triangle into 16 (10 upright, 6 inverted)
        /// with 48 vertices. Panorama coordinates are computed at vertices and interpolated
        /// linearly between them, so larger triangles would distort the picture more; the cost
        /// grows with the square of this number.
        /// </summary>
        private const int Divisions = 4;
        private readonly SceneObject _source;
        private readonly bool _follow;
        private readonly SceneObject _copy;
        private readonly Mesh _mesh;
        private Vector3[] _local = Array.Empty<Vector3>();
        private Vector3[] _world = Array.Empty<Vector3>();
        private Matrix4x4 _placed;
        private bool _hasPlace;

        public Surface(SceneObject source, bool follow, Material material)
        {
            _source = source;
            _follow = follow;
            _copy = new SceneObject(SurfaceName + " " + source.Name);
            _mesh = new Mesh(SurfaceName);
            _copy.AddComponent<MeshFilter>().SharedMesh = _mesh;
            _copy.AddComponent<MeshRenderer>().SharedMaterial = material;
            // Build must come before Place, which sizes the world positions from the local ones.
            Build();
            if (source.IsAlive()) Place(source.Transform.LocalToWorldMatrix);
        }

        public void Update(bool active, Vector3 eye)
        {
            // A source without a mesh when the copy was built leaves no vertices, so its copy
            // stays hidden; a destroyed source hides it as well.
            var show = active && _source.IsAlive() && _local.Length > 0;
            _copy.SetActive(show);
            if (!show) return;
            if (_follow || !_hasPlace) Place(_source.Transform.LocalToWorldMatrix);
            // These are world positions, so the copy has no parent and its transform must stay
            // untouched. Both arrays are refilled even for a surface that does not follow its
            // source, since they depend on the eye.
            var vertices = new Vector3[_world.Length];
            var uvs = new Vector2[_world.Length];
            for (var i = 0; i < _world.Length; i++)
            {
                var toEye = eye - _world[i];
                var d = toEye.Length();
                // A millimetre towards the eye keeps the copy in front of the surface it covers.
                vertices[i] = d > 1e-4f ? _world[i] + toEye / d * 0.001f : _world[i];
                uvs[i] = TavRoomFeed.ToUv(_world[i] - eye);
            }
            // Relies on every three consecutive vertices forming one triangle. One that straddles
            // the seam, say at 0.98, 0.99 and 0.02, spans more than half the panorama, so its low
            // value becomes 1.02 and the wrapped texture continues instead of running backwards
            // across the picture.
            for (var t = 0; t + 2 < uvs.Length; t += 3)
            {
                float lo = MathF.Min(uvs[t].X, MathF.Min(uvs[t + 1].X, uvs[t + 2].X)), hi = MathF.Max(uvs[t].X, MathF.Max(uvs[t + 1].X, uvs[t + 2].X));
                if (hi - lo <= 0.5f) continue;
                for (var k = t; k < t + 3; k++)
                    if (uvs[k].X < 0.5f) uvs[k].X += 1f;
            }
            _mesh.Vertices = vertices;
            _mesh.Uv = uvs;
            _mesh.RecalculateBounds();
        }

        private void Place(Matrix4x4 toWorld)
        {
            _placed = toWorld;
            _hasPlace = true;
            _world = new Vector3[_local.Length];
            for (var i = 0; i < _local.Length; i++) _world[i] = Vector3.Transform(_local[i], _placed);
        }

        private void Build()
        {
            var source = _source.IsAlive() ? _source.GetComponent<MeshFilter>()?.SharedMesh : null;
            if (source == null) return;
            var v = source.Vertices;
            var tris = source.Triangles;
            var local = new List<Vector3>();
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
                // The point i quarters along the edge from a to b and j quarters along the edge
                // from a to c; i + j never exceeds 4, which keeps it inside the triangle.
                Vector3 P(int i, int j) => a + (b - a) * (i / (float)Divisions) + (c - a) * (j / (float)Divisions);
                for (var i = 0; i < Divisions; i++)
                for (var j = 0; i + j < Divisions; j++)
                {
                    local.AddRange([P(i, j), P(i + 1, j), P(i, j + 1)]);
                    // The inverted triangle beside the upright one; the last cell of each row has
                    // none, as it would lie beyond the edge from b to c.
                    if (i + j + 1 < Divisions) local.AddRange([P(i + 1, j), P(i + 1, j + 1), P(i, j + 1)]);
                }
            }
            _local = local.ToArray();
            // Vertices are not shared, so the indices simply count up. Sharing them would let a
            // seam shift in Update spoil neighbouring triangles.
            var indices = new int[_local.Length];
            for (var i = 0; i < indices.Length; i++) indices[i] = i;
            _mesh.Vertices = _local;
            _mesh.Uv = new Vector2[_local.Length];
            _mesh.Triangles = indices;
        }

        public void Dispose()
        {
            if (_copy.IsAlive()) SceneObject.Destroy(_copy);
        }
    }
}
