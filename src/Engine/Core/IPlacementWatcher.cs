namespace Engine.Core;

/// <summary>
/// Told when an object may have moved in the world (its own pose or an ancestor's changed, or it was reparented) or
/// changed layer, so that what it derived from them can be refreshed without asking every frame.
/// </summary>
internal interface IPlacementWatcher
{
    void PlacementChanged();
}
