using Engine.Core;

namespace Varnix;

/// <summary>A scene-bindable event with a grabbable as argument.</summary>
public class GrabbableEvent : BindableEvent<Grabbable>
{
}
