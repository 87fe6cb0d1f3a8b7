using Engine.Core;

namespace Varnix;

/// <summary>Marks a collider (a fingertip, a hand) that may press keys carrying a <see cref="UIButtonCollider"/>.</summary>
public class UITrigger : Component
{
}
