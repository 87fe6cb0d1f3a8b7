using Engine.Core;
using Engine.UI;

namespace Varnix;

/// <summary>A scene-bindable event with the pointer's event data as argument.</summary>
public class PointerEventDataEvent : BindableEvent<PointerEventData>
{
}
