using Engine.Core;

namespace Varnix;

/// <summary>A scene-bindable event with a grabber as argument.</summary>
public class GrabberEvent : BindableEvent<Grabber>
{
}
