using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>A scene-bindable event with a 2D vector as argument.</summary>
public class Vector2Event : BindableEvent<Vector2>
{
}
