using Engine.Core;

namespace Varnix;

/// <summary>The object's scale factor inside a snap zone, used instead of the zone's own.</summary>
public class SnapZoneScale : Component
{
    public float Scale = 0.5f;
}
