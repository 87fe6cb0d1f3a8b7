using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's rendering module: it keeps the enabled renderers, cameras and lights, and at the render step of each
/// frame culls what every camera sees into a <see cref="RenderFrame"/> and hands it to the active backend.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    internal readonly List<Camera> Cameras = new();
    internal readonly List<Light> Lights = new();
    /// <summary>The enabled mesh renderers marked as occluders, in the order they came.</summary>
    internal readonly List<MeshRenderer> Occluders = new();
    private readonly RenderFrame _frame = new();
    private readonly List<Camera> _sorted = new();
    private readonly List<Camera> _requested = new();
    private readonly List<MeshRenderer> _changed = new();
    private CullEntry[] _entries = new CullEntry[64];
    private int _entryCount, _removed;
    private Block[] _blocks = new Block[1];

    /// <summary>Entries are culled a block at a time first: a block wholly out of view or hidden is passed over.</summary>
    internal const int BlockSize = 64;

    /// <summary>A run of <see cref="BlockSize"/> entries: the box around its mesh renderers' bounds.</summary>
    internal struct Block
    {
        public Bounds World;
        /// <summary>Holds a renderer other than a mesh renderer, whose bounds are not kept: never passed over.</summary>
        public bool HasOther;
        /// <summary>Holds an occluder, which its own hidden space would pass over.</summary>
        public bool HasOccluder;
        public bool Stale;
        /// <summary>Some renderer of it was seen by a pass of this frame, or is visible since the last one.</summary>
        public bool AnySeen, AnyVisible;
    }

    /// <summary>
    /// What culling reads of one enabled renderer, side by side with the others so that a pass walks them without
    /// visiting every renderer. A mesh renderer's bounds and layer are kept here and refreshed when it tells of a
    /// change; other renderers are asked every pass.
    /// </summary>
    internal struct CullEntry
    {
        /// <summary>Null once the renderer left, until the entries are packed again.</summary>
        public Renderer? Renderer;
        public MeshRenderer? Mesh;
        public Bounds World;
        public int Layer;
        public bool Occluder;
        /// <summary>Seen by a pass of the frame being built.</summary>
        public bool Seen;
        /// <summary>What the renderer's <see cref="Renderer.IsVisible"/> was last set to.</summary>
        public bool Visible;
    }

    public static RenderSystem Of(World world) => world.GetOrAddSystem<RenderSystem>();

    /// <summary>The frame built at the last render step (what the backend was given).</summary>
    public RenderFrame LastFrame => _frame;

    /// <summary>The enabled renderers in the order they were enabled, with what culling reads of them.</summary>
    internal Span<CullEntry> Entries => _entries.AsSpan(0, _entryCount);

    internal Span<Block> Blocks => _blocks.AsSpan(0, (_entryCount + BlockSize - 1) / BlockSize);

    internal void Add(Renderer renderer)
    {
        var slot = renderer.CullSlot;
        if (slot < 0 || slot >= _entryCount || _entries[slot].Renderer != renderer)
        {
            if (_entryCount == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            slot = _entryCount++;
            if (slot / BlockSize >= _blocks.Length) Array.Resize(ref _blocks, _blocks.Length * 2);
            _blocks[slot / BlockSize].Stale = true;
            renderer.CullSlot = slot;
            _entries[slot] = new CullEntry { Renderer = renderer, Mesh = renderer as MeshRenderer, Visible = renderer.IsVisible };
            _blocks[slot / BlockSize].AnyVisible |= renderer.IsVisible;
            (renderer as MeshRenderer)?.StartWatching(this);
        }
        if (renderer is MeshRenderer mr)
        {
            _entries[slot].Occluder = mr.Occluder;
            _blocks[slot / BlockSize].Stale = true;
            if (!mr.Occluder) Occluders.Remove(mr);
            else if (!Occluders.Contains(mr)) Occluders.Add(mr);
        }
    }

    internal void Remove(Renderer renderer)
    {
        var slot = renderer.CullSlot;
        if (slot < 0 || slot >= _entryCount || _entries[slot].Renderer != renderer) return;
        _entries[slot] = default;
        renderer.CullSlot = -1;
        _removed++;
        if (renderer is MeshRenderer mr)
        {
            mr.StopWatching();
            if (mr.Occluder) Occluders.Remove(mr);
        }
    }

    internal void CullChanged(MeshRenderer renderer) => _changed.Add(renderer);

    /// <summary>Brings the kept cull data of the renderers that told of a change up to date, and packs the entries.</summary>
    internal void RefreshEntries()
    {
        // Packing renumbers every renderer after the first gap: only once many have gone.
        if (_removed > 0 && _removed * 4 >= _entryCount) Pack();
        foreach (var mr in _changed)
        {
            if (!mr.TakeQueuedCull()) continue;
            ref readonly var cull = ref mr.Cull();
            ref var e = ref _entries[mr.CullSlot];
            e.World = cull.World;
            e.Layer = cull.Layer;
            _blocks[mr.CullSlot / BlockSize].Stale = true;
        }
        _changed.Clear();
        var blocks = Blocks;
        for (var b = 0; b < blocks.Length; b++)
            if (blocks[b].Stale) Enclose(b);
    }

    private void Enclose(int block)
    {
        ref var k = ref _blocks[block];
        k.Stale = false;
        k.HasOther = false;
        k.HasOccluder = false;
        var any = false;
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        var end = Math.Min(_entryCount, (block + 1) * BlockSize);
        for (var i = block * BlockSize; i < end; i++)
        {
            ref readonly var e = ref _entries[i];
            if (e.Renderer == null) continue;
            if (e.Mesh == null)
            {
                k.HasOther = true;
                continue;
            }
            k.HasOccluder |= e.Occluder;
            min = System.Numerics.Vector3.Min(min, e.World.Min);
            max = System.Numerics.Vector3.Max(max, e.World.Max);
            any = true;
        }
        k.World = any ? Bounds.FromMinMax(min, max) : default;
    }

    private void Pack()
    {
        var n = 0;
        for (var i = 0; i < _entryCount; i++)
        {
            if (_entries[i].Renderer is not { } r) continue;
            if (n != i)
            {
                _entries[n] = _entries[i];
                r.CullSlot = n;
            }
            n++;
        }
        Array.Clear(_entries, n, _entryCount - n);
        _entryCount = n;
        _removed = 0;
        for (var b = 0; b < _blocks.Length; b++)
        {
            _blocks[b].Stale = true;
            // Where entries moved, a block cannot tell which were visible: look at each.
            _blocks[b].AnyVisible = true;
        }
    }

    /// <summary>Sets each renderer's <see cref="Renderer.IsVisible"/> to whether a pass of this frame saw it, writing only changes.</summary>
    internal void PublishVisibility()
    {
        var blocks = Blocks;
        for (var b = 0; b < blocks.Length; b++)
        {
            ref var k = ref blocks[b];
            if (!k.AnySeen && !k.AnyVisible) continue;
            var anyVisible = false;
            var end = Math.Min(_entryCount, (b + 1) * BlockSize);
            for (var i = b * BlockSize; i < end; i++)
            {
                ref var e = ref _entries[i];
                if (e.Seen != e.Visible && e.Renderer != null)
                {
                    e.Visible = e.Seen;
                    e.Renderer.IsVisible = e.Seen;
                }
                anyVisible |= e.Visible;
                e.Seen = false;
            }
            k.AnySeen = false;
            k.AnyVisible = anyVisible;
        }
    }

    public override void OnComponentAdded(Component component)
    {
        if (component is MeshFilter f) f.MeshChanged();
    }

    public override void OnComponentDestroyed(Component component)
    {
        if (component is MeshFilter f) f.MeshChanged();
    }

    /// <summary>Cameras asked to draw once this frame, in the order they asked.</summary>
    internal List<Camera> RequestedRenders => _requested;

    internal void RequestRender(Camera camera)
    {
        if (!_requested.Contains(camera)) _requested.Add(camera);
    }

    /// <summary>Enabled cameras in drawing order: those with a target texture first, then by depth.</summary>
    internal List<Camera> SortedCameras()
    {
        _sorted.Clear();
        _sorted.AddRange(Cameras);
        _sorted.Sort(static (a, b) =>
        {
            var t = (b.TargetTexture != null).CompareTo(a.TargetTexture != null);
            return t != 0 ? t : a.Depth.CompareTo(b.Depth);
        });
        return _sorted;
    }

    public override void Render()
    {
        FrameBuilder.Build(this, _frame);
        _requested.Clear();
        Graphics.Backend.RenderFrame(_frame);
        ScreenOverlay.EndFrame();
    }
}
