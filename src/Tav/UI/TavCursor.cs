using System.Numerics;
using Engine.Core;

namespace Tav;

/// <summary>
/// Base of the pointer visuals the headset's UI input module drives: every frame it passes either the ray when
/// nothing is hit or the ray's start and the point it hit on a UI surface.
/// </summary>
public abstract class TavCursor : Component
{
    /// <summary>Nothing was hit: the ray starts at the transform and runs along its forward axis.</summary>
    public abstract void SetCursorRay(Transform ray);

    /// <summary>The ray from <paramref name="start"/> hit a UI surface at <paramref name="dest"/> with that normal.</summary>
    public abstract void SetCursorStartDest(Vector3 start, Vector3 dest, Vector3 normal);
}
