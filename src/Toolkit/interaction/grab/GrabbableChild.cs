using Engine.Core;

namespace Varnix;

/// <summary>Lets a collider below a grabbable count as that grabbable.</summary>
public class GrabbableChild : Component
{
    public Grabbable? ParentGrabbable;
}
