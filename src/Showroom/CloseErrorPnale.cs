using Engine.Core;

namespace Showroom;

/// <summary>The error notice's close button.</summary>
public class CloseErrorPnale : Component
{
    public SceneObject? toBeClosed;

    public void closePanel() => toBeClosed?.SetActive(false);
}
