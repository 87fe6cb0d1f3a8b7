using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// Sizes a room-part anchor at start: its children scale to the part (planes to width × height, volumes to their
/// box) and a box collider on it takes the part's shape, for a plane a thin slab behind the surface.
/// </summary>
public sealed class SceneAnchorSizer : Component
{
    /// <summary>Thickness of a plane's collider, enough that a fast ball does not pass through in one step.</summary>
    public const float SlabDepth = 0.2f;

    protected override void Start()
    {
        var plane = GetComponent<TavScenePlane>();
        var volume = GetComponent<TavSceneVolume>();
        Vector3? size = volume is { Enabled: true } ? volume.Dimensions
            : plane is { Enabled: true } ? new Vector3(plane.Dimensions, 1f)
            : null;
        if (size == null) return;
        foreach (var child in Transform.GetChildren()) child.LocalScale = size.Value;
        var box = GetComponent<BoxCollider>();
        if (box == null) return;
        var flat = volume is not { Enabled: true };
        box.Size = flat ? new Vector3(size.Value.X, size.Value.Y, SlabDepth) : size.Value;
        box.Center = flat ? new Vector3(0f, 0f, -SlabDepth / 2f) : Vector3.Zero;
    }
}
