using Engine.Core;

namespace Engine.Navigation;

/// <summary>Marks the walkable colliders of its scene object as belonging to an area other than the default 0.</summary>
public sealed class NavMeshArea : Component
{
    /// <summary>The area index, 0 to 31; path queries choose areas by the bit 1 &lt;&lt; index of their mask.</summary>
    public int Area { get; set; }
}
