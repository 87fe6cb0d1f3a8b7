using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>
/// Sorts a pass's draws by small keys and then moves each draw once, instead of swapping the draws themselves while
/// sorting. Draws that tie keep the order they were culled in.
/// </summary>
internal sealed class DrawOrder
{
    private OpaqueKey[] _opaque = [];
    private TransparentKey[] _transparent = [];
    private MeshDraw[] _scratch = [];
    private int[] _order = [];

    /// <summary>Front to back by distance along the camera's forward axis.</summary>
    public void SortFrontToBack(List<MeshDraw> draws)
    {
        var span = CollectionsMarshal.AsSpan(draws);
        if (span.Length < 2) return;
        Grow(ref _opaque, span.Length);
        var keys = _opaque.AsSpan(0, span.Length);
        for (var i = 0; i < span.Length; i++) keys[i] = new OpaqueKey(span[i].Distance, i);
        keys.Sort(default(OpaqueKey.Comparer));
        Grow(ref _order, span.Length);
        for (var i = 0; i < keys.Length; i++) _order[i] = keys[i].Index;
        Reorder(span);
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

    private readonly record struct OpaqueKey(float Distance, int Index)
    {
        public readonly struct Comparer : IComparer<OpaqueKey>
        {
            public int Compare(OpaqueKey a, OpaqueKey b)
            {
                var d = a.Distance.CompareTo(b.Distance);
                return d != 0 ? d : a.Index.CompareTo(b.Index);
            }
        }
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
