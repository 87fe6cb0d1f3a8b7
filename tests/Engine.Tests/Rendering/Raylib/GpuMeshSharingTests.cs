/*
 * Checks how the GPU cache shares and frees uploaded meshes, using its upload counter and its
 * count of live copies. Meshes with equal content get one copy, and a changed mesh gets its own.
 * Copies are released when FreeCollectedMeshes runs after the garbage collector has taken their
 * last mesh, so the tests force collections first.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;
using Engine.Rendering.Raylib;
using Raylib_cs;
using Xunit;
using static Raylib_cs.Raylib;

namespace Engine.Tests.Rendering.Raylib;

/// <summary>The GPU copies of meshes, in a real (hidden) window: one copy per content, freed with its last mesh.</summary>
public sealed class GpuMeshSharingTests : IDisposable
{
    private readonly GpuCache _cache;

    public GpuMeshSharingTests()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(64, 64, "gpu mesh sharing");
        Assert.True(IsWindowReady(), "no window: the tests run under a virtual display");
        // Uploading needs a graphics context, so the cache is made after the window and disposed
        // before it closes.
        _cache = new GpuCache();
    }

    public void Dispose()
    {
        _cache.Dispose();
        CloseWindow();
    }

    [Fact]
    public void Meshes_of_one_content_share_one_upload_until_one_of_them_changes()
    {
        var a = MeshPrimitives.Cube();
        var b = MeshPrimitives.Cube();
        var other = MeshPrimitives.Sphere();
        var partsA = _cache.Mesh(a);
        var partsB = _cache.Mesh(b);
        _cache.Mesh(other);

        Assert.Equal(partsA[0].VaoId, partsB[0].VaoId);
        // Three meshes but two contents: both cubes share one upload and the sphere has the other.
        Assert.Equal(2, _cache.MeshUploads);
        Assert.Equal(2, _cache.GpuMeshes);

        var moved = a.Vertices;
        for (var i = 0; i < moved.Length; i++) moved[i] += Vector3.UnitY;
        // Vertices hands out a copy, so the edit counts once it is assigned back. The mesh then
        // gets a third copy, while the untouched cube keeps the old one.
        a.Vertices = moved;
        var changed = _cache.Mesh(a);
        Assert.NotEqual(partsB[0].VaoId, changed[0].VaoId);
        Assert.Equal(partsB[0].VaoId, _cache.Mesh(b)[0].VaoId);
        Assert.Equal(3, _cache.MeshUploads);
        Assert.Equal(3, _cache.GpuMeshes);
    }

    [Fact]
    public void A_gpu_copy_is_freed_when_the_last_mesh_using_it_is_gone()
    {
        var kept = MeshPrimitives.Cube();
        _cache.Mesh(kept);
        DrawCubesOnce(3);
        Assert.Equal(1, _cache.MeshUploads);

        // The second collection takes objects that the first one left to their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        _cache.FreeCollectedMeshes();
        // The three temporary cubes are gone, but the copy stays because the kept cube has the
        // same content.
        Assert.Equal(1, _cache.GpuMeshes);

        DrawSpheresOnce(2);
        Assert.Equal(2, _cache.GpuMeshes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        _cache.FreeCollectedMeshes();
        Assert.Equal(1, _cache.GpuMeshes);
        // Without this the runtime may treat the cube as dead after its last use above and collect
        // it early, which would free the copy the test counts.
        GC.KeepAlive(kept);
    }

    /// <summary>
    /// Kept out of line so that no reference to the temporary meshes lingers in the caller's frame
    /// and holds them through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawCubesOnce(int count)
    {
        for (var i = 0; i < count; i++) _cache.Mesh(MeshPrimitives.Cube());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawSpheresOnce(int count)
    {
        for (var i = 0; i < count; i++) _cache.Mesh(MeshPrimitives.Sphere());
    }
}
