using Engine.Core;

namespace Tav;

/// <summary>
/// One part of the room the scene manager made from a template. While enabled it holds its object at the part's
/// tracked pose; a disabled anchor leaves its object where code puts it.
/// </summary>
public sealed class TavSceneAnchor : Component
{
    [DoNotCopy] private TavRoomElement? _element;

    public Guid Uuid => _element?.Uuid ?? Guid.Empty;

    /// <summary>The room part this anchor stands for; none until the scene manager or another anchor initialised it.</summary>
    public TavRoomElement? Element => _element;

    /// <summary>Takes over another anchor's room part (as when one template replaces another).</summary>
    public void InitializeFrom(TavSceneAnchor other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.Element != null) Initialize(other.Element);
    }

    internal void Initialize(TavRoomElement element)
    {
        _element = element;
        var plane = GetComponent<TavScenePlane>();
        if (plane != null)
        {
            plane.Dimensions = element.Plane ?? default;
            plane.Enabled = element.Plane.HasValue;
        }
        var volume = GetComponent<TavSceneVolume>();
        if (volume != null)
        {
            volume.Dimensions = element.Volume ?? default;
            volume.Enabled = element.Volume.HasValue;
        }
        var classification = GetComponent<TavSemanticClassification>();
        classification?.SetLabels(element.Labels);
        if (Enabled) HoldPose();
    }

    protected override void Update()
    {
        if (_element != null) HoldPose();
    }

    private void HoldPose() => Transform.SetPositionAndRotation(_element!.Position, _element.Rotation);
}
