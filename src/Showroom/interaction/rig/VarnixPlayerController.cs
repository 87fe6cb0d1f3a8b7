using Engine.Core;

namespace Varnix;

/// <summary>The player rig; grabbables look it up to stay with the hand across player moves.</summary>
public class VarnixPlayerController : Component
{
}
