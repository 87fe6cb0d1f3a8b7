using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Sorts a pass's draws by small keys and then moves each draw once, instead of swapping the draws themselves while
/// sorting. Draws that tie keep the order they were culled in.
/// </summary>
internal sealed class DrawOrder
{
    /// <summary>An opaque draw found by culling; its pose is read only when it is written out, in order.</summary>
    public readonly record struct Pending(Mesh Mesh, Renderer Renderer, int SubMesh, Material Material, float Distance);

    private Pending[] _pending = [];
    private int _pendingCount;
    private ulong[] _opaque = [];
    private int[] _lastOrder = [];
    private int _lastCount = -1;
    private TransparentKey[] _transparent = [];
    private MeshDraw[] _scratch = [];
    private int[] _order = [];

    public void BeginOpaque()
    {
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;
    }

    public void AddOpaque(in Pending draw)
    {
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, Math.Max(64, _pending.Length * 2));
        _pending[_pendingCount++] = draw;
    }

    /// <summary>
    /// Appends the opaque draws added since <see cref="BeginOpaque"/> front to back, ties in the order they were
    /// added; each draw is written once, in its place.
    /// </summary>
    public void EmitFrontToBack(List<MeshDraw> draws)
    {
        var count = _pendingCount;
        Grow(ref _opaque, count);
        var keys = _opaque.AsSpan(0, count);
        SortKeys(keys);
        var start = draws.Count;
        CollectionsMarshal.SetCount(draws, start + count);
        var output = CollectionsMarshal.AsSpan(draws)[start..];
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref _pending[(int)(uint)keys[i]];
            output[i] = new MeshDraw(p.Mesh, p.SubMesh, p.Material, p.Renderer is MeshRenderer mr ? mr.CulledLocalToWorld : Matrix4x4.Identity, p.Distance, p.Renderer.SortingOrder);
        }
    }

    /// <summary>
    /// Fills and sorts the opaque keys. When as many draws were culled as last time they are mostly the same draws a
    /// little nearer or farther, so last frame's order is nearly this frame's: keys laid out in it need few moves
    /// of an insertion sort. Past a budget of moves (the view turned) the keys are sorted afresh.
    /// </summary>
    private void SortKeys(Span<ulong> keys)
    {
        var count = keys.Length;
        if (_lastOrder.Length >= count && _lastCount == count && count > 0)
        {
            for (var j = 0; j < count; j++)
            {
                var i = _lastOrder[j];
                keys[j] = (ulong)OrderedBits(_pending[i].Distance) << 32 | (uint)i;
            }
            if (!InsertionSort(keys, budget: 4L * count)) keys.Sort();
        }
        else
        {
            for (var i = 0; i < count; i++) keys[i] = (ulong)OrderedBits(_pending[i].Distance) << 32 | (uint)i;
            keys.Sort();
        }
        Grow(ref _lastOrder, count);
        for (var j = 0; j < count; j++) _lastOrder[j] = (int)(uint)keys[j];
        _lastCount = count;
    }

    /// <summary>Sorts in place unless that takes more than <paramref name="budget"/> moves; false when it gave up.</summary>
    internal static bool InsertionSort(Span<ulong> keys, long budget)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            if (keys[j] <= key) continue;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget < 0)
                {
                    // Put the key back somewhere so the span still holds every key for the full sort.
                    keys[j + 1] = key;
                    return false;
                }
            }
            keys[j + 1] = key;
        }
        return true;
    }

    /// <summary>By render queue, then sorting order, then back to front.</summary>
    public void SortBackToFront(List<MeshDraw> draws)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        if (span.Length < 2) return;
        Grow(ref _transparent, span.Length);
        var keys = _transparent.AsSpan(0, span.Length);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var d = ref span[i];
            keys[i] = new TransparentKey(d.Material.RenderQueue, d.SortingOrder, d.Distance, i);
        }
        keys.Sort(default(TransparentKey.Comparer));
        Grow(ref _order, span.Length);
        for (var i = 0; i < keys.Length; i++) _order[i] = keys[i].Index;
        Reorder(span);
    }

    /// <summary>
    /// Bits of a float that order as <see cref="float.CompareTo(float)"/> does: both zeros alike, NaN before
    /// everything.
    /// </summary>
    internal static uint OrderedBits(float f)
    {
        if (float.IsNaN(f)) return 0;
        if (f == 0f) f = 0f;
        var bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
    }

    /// <summary>Puts the draws in the order of <see cref="_order"/>, moving each one once.</summary>
    private void Reorder(Span<MeshDraw> draws)
    {
        var count = draws.Length;
        Grow(ref _scratch, count);
        draws.CopyTo(_scratch);
        for (var i = 0; i < count; i++) draws[i] = _scratch[_order[i]];
        Array.Clear(_scratch, 0, count);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count) array = new T[Math.Max(count, array.Length * 2)];
    }

    private readonly record struct TransparentKey(int Queue, int SortingOrder, float Distance, int Index)
    {
        public readonly struct Comparer : IComparer<TransparentKey>
        {
            public int Compare(TransparentKey a, TransparentKey b)
            {
                var q = a.Queue.CompareTo(b.Queue);
                if (q != 0) return q;
                var o = a.SortingOrder.CompareTo(b.SortingOrder);
                if (o != 0) return o;
                var d = b.Distance.CompareTo(a.Distance);
                return d != 0 ? d : a.Index.CompareTo(b.Index);
            }
        }
    }
}
