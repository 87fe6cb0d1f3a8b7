/*
 * Builds a fixed panorama of a box-shaped room once, in the constructor, and keeps it as colour
 * and edge arrays of equal size. Each pixel's coordinates become a ray through Direction, Sample
 * finds the room face that ray meets, and that face's painter picks a colour from the hit point.
 * FindEdges then derives edge strengths from the finished colours, so it has to run last.
 * Variation comes from hashing positions, not from a random source, so two feeds of one size are
 * identical. ToUv is the inverse of Direction, for finding the pixel that a view direction falls
 * on.
 */
using System.Numerics;
using Engine.Rendering;

namespace Tav;

/// <summary>
/// The simulated headset cameras: a room drawn procedurally as a panorama around a standing user's eyes (floor boards
/// and a rug, a window, a door, a sofa, a picture and a bookshelf), with the edge strength of every pixel. Rows run
/// bottom up; u turns with the view's heading (0.5 straight ahead along +z), v with its pitch.
/// </summary>
public sealed class TavRoomFeed
{
    public const int DefaultWidth = 1024;
    public const int DefaultHeight = 512;

    private static TavRoomFeed? _shared;

    /// <summary>
    /// Casts four rays per pixel before returning, about 2.1 million at the default size, which is
    /// why Shared keeps one instance.
    /// </summary>
    public TavRoomFeed(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
        Edges = new float[width * height];
        // Four samples a pixel keep the room's straight edges from turning into steps.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // The bits of k place the samples at 0.25 and 0.75 of the pixel on both axes.
            var sum = Color.Clear;
            for (var k = 0; k < 4; k++)
                sum += Sample(Direction((x + 0.25f + 0.5f * (k & 1)) / width, (y + 0.25f + 0.5f * (k >> 1)) / height));
            Pixels[y * width + x] = sum / 4f;
        }
        FindEdges();
    }

    /// <summary>One feed for the whole program, drawn on first use.</summary>
    public static TavRoomFeed Shared => _shared ??= new TavRoomFeed(DefaultWidth, DefaultHeight);

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    /// <summary>Edge strength 0..1 per pixel.</summary>
    public float[] Edges { get; }

    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    /// <summary>Panorama coordinates of a view direction.</summary>
    public static Vector2 ToUv(Vector3 direction)
    {
        // Rounding can leave a normalised Y slightly beyond 1, where Asin gives NaN, hence the
        // clamp. For example, +x gives (0.75, 0.5).
        var d = Vector3.Normalize(direction);
        return new Vector2(0.5f + MathF.Atan2(d.X, d.Z) / (2f * MathF.PI), 0.5f + MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) / MathF.PI);
    }

    /// <summary>
    /// The result has unit length, which lets Sample use its ray parameter as a distance.
    /// </summary>
    public static Vector3 Direction(float u, float v)
    {
        var lon = (u - 0.5f) * 2f * MathF.PI;
        var lat = (v - 0.5f) * MathF.PI;
        return new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
    }

    private static Color Sample(Vector3 d)
    {
        // Eye must stay inside this box: each axis then has one wall ahead of the ray, and the
        // nearest is the one seen. Looking along +z skips x and y, gives t = 4 and lands on the
        // front wall.
        Vector3 min = new(-3f, 0f, -3f), max = new(3f, 2.7f, 4f);
        float best = float.MaxValue;
        var face = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            // A ray parallel to a pair of walls never meets them, and this avoids dividing by
            // zero. A unit vector has at least one component above 0.57, so some face is always
            // found.
            if (MathF.Abs(di) < 1e-6f) continue;
            var bound = di > 0 ? (axis == 0 ? max.X : axis == 1 ? max.Y : max.Z) : (axis == 0 ? min.X : axis == 1 ? min.Y : min.Z);
            var e = axis == 0 ? Eye.X : axis == 1 ? Eye.Y : Eye.Z;
            var t = (bound - e) / di;
            // The face code is the axis number 1 to 3, signed by direction, so -2 is the floor.
            if (t > 0 && t < best) { best = t; face = (axis + 1) * (di > 0 ? 1 : -1); }
        }
        var h = Eye + d * best;
        var c = face switch
        {
            -2 => Floor(h),
            2 => Ceiling(h),
            3 => FrontWall(h),
            -3 => BackWall(h),
            -1 => LeftWall(h),
            _ => RightWall(h),
        };
        // Farther surfaces are darker, with grain of at most 0.015 either way. The nearest surface
        // is the ceiling, 1.1 away, so shade stays below 1 and cannot push a channel past it.
        var shade = 1.05f - 0.06f * best + 0.03f * Noise(h * 40f);
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }

    private static readonly Color Wall = new(0.86f, 0.82f, 0.74f);

    private static Color Floor(Vector3 h)
    {
        if (MathF.Abs(h.X) < 1.2f && h.Z > 0.4f && h.Z < 2.6f)
        {
            var border = MathF.Abs(h.X) > 1.05f || h.Z < 0.55f || h.Z > 2.45f;
            return border ? new Color(0.82f, 0.7f, 0.45f) : new Color(0.5f, 0.14f, 0.15f);
        }
        // Floor, unlike a plain cast, keeps the boards on either side of x = 0 distinct. The index
        // also staggers the end joints and sets each board's tone.
        var plank = (int)MathF.Floor(h.X / 0.18f);
        var seam = Frac(h.X / 0.18f) < 0.06f || Frac(h.Z / 1.2f + plank * 0.37f) < 0.01f;
        var tone = 0.85f + 0.15f * Hash(plank);
        return seam ? new Color(0.25f, 0.16f, 0.1f) : new Color(0.62f * tone, 0.43f * tone, 0.26f * tone);
    }

    private static Color Ceiling(Vector3 h)
    {
        var r = new Vector2(h.X, h.Z - 1f).Length();
        return r < 0.25f ? new Color(1f, 0.98f, 0.88f) : r < 0.29f ? new Color(0.7f, 0.7f, 0.7f) : new Color(0.93f, 0.93f, 0.91f);
    }

    private static Color FrontWall(Vector3 h)
    {
        if (MathF.Abs(h.X) < 1.25f && h.Y > 0.85f && h.Y < 2.25f)
        {
            var frame = MathF.Abs(h.X) > 1.18f || h.Y < 0.92f || h.Y > 2.18f || MathF.Abs(h.X) < 0.03f || MathF.Abs(h.Y - 1.55f) < 0.03f;
            if (frame) return new Color(0.97f, 0.97f, 0.97f);
            // Within the frame t runs from about 0.02 to 0.98, so the unclamped blend cannot
            // overshoot.
            var t = (h.Y - 0.9f) / 1.3f;
            if (h.Y < 1.05f + 0.12f * MathF.Sin(h.X * 3f)) return new Color(0.3f, 0.5f, 0.25f);
            return Color.LerpUnclamped(new Color(0.75f, 0.88f, 1f), new Color(0.45f, 0.65f, 0.95f), t);
        }
        return Baseboard(h) ?? Wall;
    }

    private static Color BackWall(Vector3 h)
    {
        if (MathF.Abs(h.X) < 1.5f && h.Y < 0.9f)
        {
            // Gaps fall at x = -0.5 and 0.5, making three cushions; the arms are tested first and
            // cover the outer ends.
            var cushion = h.Y > 0.45f && h.Y < 0.85f && Frac((h.X + 1.5f) / 1f) > 0.03f;
            var arm = MathF.Abs(h.X) > 1.3f;
            if (arm) return new Color(0.24f, 0.28f, 0.38f);
            return cushion ? new Color(0.33f, 0.39f, 0.52f) : h.Y < 0.1f ? new Color(0.15f, 0.12f, 0.1f) : new Color(0.28f, 0.33f, 0.45f);
        }
        return Baseboard(h) ?? Wall * 0.97f;
    }

    private static Color LeftWall(Vector3 h)
    {
        if (h.Z > 1.5f && h.Z < 2.5f && h.Y < 2.1f)
        {
            if (h.Z > 1.56f && h.Z < 2.44f && h.Y < 2.04f)
            {
                if (new Vector2(h.Z - 2.35f, h.Y - 1.0f).Length() < 0.035f) return new Color(0.85f, 0.75f, 0.3f);
                var panel = (Frac((h.Y - 0.1f) / 0.65f) < 0.05f) || MathF.Abs(h.Z - 2f) < 0.02f;
                return panel ? new Color(0.36f, 0.23f, 0.13f) : new Color(0.5f, 0.34f, 0.2f);
            }
            return new Color(0.95f, 0.95f, 0.93f);
        }
        return Baseboard(h) ?? Wall * 0.94f;
    }

    private static Color RightWall(Vector3 h)
    {
        if (h.Z > -0.6f && h.Z < 1.1f && h.Y > 1.15f && h.Y < 2.05f)
        {
            if (h.Z < -0.52f || h.Z > 1.02f || h.Y < 1.23f || h.Y > 1.97f) return new Color(0.2f, 0.15f, 0.1f);
            var hill = 1.45f + 0.15f * MathF.Sin(h.Z * 4f);
            if (h.Y < hill) return new Color(0.35f, 0.6f, 0.3f);
            return new Vector2(h.Z - 0.7f, h.Y - 1.8f).Length() < 0.08f ? new Color(1f, 0.9f, 0.4f) : new Color(0.55f, 0.75f, 0.95f);
        }
        if (h.Z > 2f && h.Z < 3.6f && h.Y < 2f)
        {
            var shelf = Frac(h.Y / 0.5f) < 0.08f || h.Z < 2.05f || h.Z > 3.55f;
            if (shelf) return new Color(0.42f, 0.29f, 0.17f);
            // Column plus 13 per shelf identifies a book: z = 2.5, y = 0.7 gives 35 + 13 = 48. Its
            // multiples below draw hue and brightness separately from height.
            var book = (int)MathF.Floor(h.Z / 0.07f) + 13 * (int)MathF.Floor(h.Y / 0.5f);
            var height = 0.3f + 0.15f * Hash(book);
            if (Frac(h.Y / 0.5f) * 0.5f > height) return new Color(0.2f, 0.15f, 0.1f);
            return Color.HsvToRgb(Hash(book * 7), 0.55f, 0.45f + 0.3f * Hash(book * 3));
        }
        return Baseboard(h) ?? Wall * 0.94f;
    }

    private static Color? Baseboard(Vector3 h) => h.Y < 0.1f ? new Color(0.96f, 0.96f, 0.95f) : null;

    private void FindEdges()
    {
        var lum = new float[Pixels.Length];
        for (var i = 0; i < lum.Length; i++) lum[i] = TavPassthroughStyle.Luminance(Pixels[i]);
        // Columns wrap because the panorama closes on itself, so x = -1 reads the last column;
        // rows stop at the poles and repeat the border row.
        float L(int x, int y) => lum[Math.Clamp(y, 0, Height - 1) * Width + ((x % Width) + Width) % Width];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            // Sobel gradients across and up the image; a clean vertical step of 0.2 in luminance
            // gives gx = 0.8.
            var gx = L(x + 1, y - 1) + 2f * L(x + 1, y) + L(x + 1, y + 1) - L(x - 1, y - 1) - 2f * L(x - 1, y) - L(x - 1, y + 1);
            var gy = L(x - 1, y + 1) + 2f * L(x, y + 1) + L(x + 1, y + 1) - L(x - 1, y - 1) - 2f * L(x, y - 1) - L(x + 1, y - 1);
            var m = MathF.Sqrt(gx * gx + gy * gy);
            // Gradients up to 0.12 count as no edge, which suppresses faint grain, and strength
            // reaches 1 at about 0.45.
            Edges[y * Width + x] = Math.Clamp((m - 0.12f) * 3f, 0f, 1f);
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Relies on unsigned multiplication wrapping around; the low 16 bits are scaled to 0..1.
    /// </summary>
    private static float Hash(int n)
    {
        var h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// Constant within each unit cell of p and between -0.5 and 0.5; Sample's factor of 40 makes
    /// the cells 0.025 wide.
    /// </summary>
    private static float Noise(Vector3 p) => Hash((int)MathF.Floor(p.X) * 73856093 ^ (int)MathF.Floor(p.Y) * 19349663 ^ (int)MathF.Floor(p.Z) * 83492791) - 0.5f;
}
