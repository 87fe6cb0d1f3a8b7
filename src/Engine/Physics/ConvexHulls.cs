using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Convex hulls of placed mesh vertices, built on worker threads and shared by content: every product loaded from
/// one model file has its own mesh, yet they all get one hull. Building a hull (sampling the points, then the
/// shape's mass and inertia) takes milliseconds, so colliders start it as soon as they know their mesh, and the
/// main thread only clones the finished shape.
/// </summary>
internal static class ConvexHulls
{
    /// <summary>Hulls kept; the oldest goes first once there are more.</summary>
    private const int Kept = 512;

    private static readonly ConcurrentDictionary<string, Lazy<Hull>> Cache = new();
    private static readonly ConcurrentQueue<string> Order = new();

    /// <summary>
    /// A hull of vertices in the body frame: its points and a shape to clone, or why there is none (no volume).
    /// </summary>
    internal sealed record Hull(JVector[] Points, PointCloudShape? Shape, string? Error)
    {
        /// <summary>A shape of the body's own (clones share the vertices and the mass properties).</summary>
        public PointCloudShape? NewShape() => Shape == null ? null : (PointCloudShape)Shape.Clone();
    }

    /// <summary>Starts the hull of the vertices as placed; the vertices are copied now, the rest is done on a worker.</summary>
    public static Task<Hull> Start(ReadOnlySpan<System.Numerics.Vector3> vertices, ColliderPlacement placement) =>
        StartPending(vertices.ToArray(), placement).Task;

    /// <summary>
    /// Starts the hull on a worker like <see cref="Start"/>, from vertices that nothing writes into any more (a mesh's
    /// own, which it replaces rather than changes); its <see cref="Pending.Result"/> does not wait for a worker to
    /// pick the job up.
    /// </summary>
    public static Pending StartPending(System.Numerics.Vector3[] vertices, ColliderPlacement placement) =>
        new(vertices, placement, Task.Run(() => Of(vertices, placement)));

    /// <summary>A hull started on a worker.</summary>
    internal sealed class Pending(System.Numerics.Vector3[] vertices, ColliderPlacement placement, Task<Hull> task)
    {
        public Task<Hull> Task => task;

        /// <summary>
        /// The hull, from this thread when the worker has not finished it: while the pool is busy (reading models
        /// ahead, say) the job may wait in its queue, and a hull already in the cache costs only its key. One being
        /// built on a worker is waited for through the cache rather than built twice.
        /// </summary>
        public Hull Result => task.IsCompletedSuccessfully ? task.Result : Of(vertices, placement);
    }

    /// <summary>The hull of the vertices as placed, from the cache when one of the same content was built.</summary>
    public static Hull Of(System.Numerics.Vector3[] vertices, ColliderPlacement placement)
    {
        var key = Key(vertices, placement);
        var lazy = Cache.GetOrAdd(key, k =>
        {
            Order.Enqueue(k);
            return new Lazy<Hull>(() => Build(vertices, placement), LazyThreadSafetyMode.ExecutionAndPublication);
        });
        while (Order.Count > Kept && Order.TryDequeue(out var old)) Cache.TryRemove(old, out _);
        return lazy.Value;
    }

    /// <summary>What the hull is made from: the placement and every vertex.</summary>
    private static string Key(System.Numerics.Vector3[] vertices, ColliderPlacement placement)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<float> place =
        [
            placement.Origin.X, placement.Origin.Y, placement.Origin.Z,
            placement.Rotation.X, placement.Rotation.Y, placement.Rotation.Z, placement.Rotation.W,
            placement.Scale.X, placement.Scale.Y, placement.Scale.Z, vertices.Length,
        ];
        hash.AppendData(MemoryMarshal.AsBytes(place));
        hash.AppendData(MemoryMarshal.AsBytes(vertices.AsSpan()));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static Hull Build(System.Numerics.Vector3[] vertices, ColliderPlacement placement)
    {
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) placed[i] = placement.Point(vertices[i]).ToJ();
        // Hull points only: interior vertices would slow every support query down.
        var points = ShapeHelper.SampleHull(placed, 3).ToArray();
        try
        {
            return new Hull(points, new PointCloudShape(points), null);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return new Hull(points, null, e.Message);
        }
    }
}
