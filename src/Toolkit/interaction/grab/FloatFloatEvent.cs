using Engine.Core;

namespace Varnix;

/// <summary>A scene-bindable event with two numbers as arguments.</summary>
public class FloatFloatEvent : BindableEvent<float, float>
{
}
