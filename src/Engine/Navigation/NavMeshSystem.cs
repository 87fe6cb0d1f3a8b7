using Engine.Core;

namespace Engine.Navigation;

/// <summary>Holds the world's baked grid; a new world starts without one.</summary>
internal sealed class NavMeshSystem : WorldSystem
{
    public NavGrid? Grid { get; set; }

    public static NavMeshSystem Current => World.Current.GetOrAddSystem<NavMeshSystem>();
}
