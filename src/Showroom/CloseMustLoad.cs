using Engine.Core;

namespace Showroom;

/// <summary>The close button of the notice that the catalog must be loaded before a reload.</summary>
public class CloseMustLoad : Component
{
    public SceneObject? toBeClosed;

    public void closePanel() => toBeClosed?.SetActive(false);
}
