using Engine.Core;

namespace Varnix;

/// <summary>A scene-bindable event with one number as argument.</summary>
public class FloatEvent : BindableEvent<float>
{
}
