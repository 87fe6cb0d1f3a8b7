using Engine.Core;

namespace Showroom;

/// <summary>The main panel's reset: closes the panel and removes every placed product.</summary>
public class ResetTheScene : Component
{
    public SceneObject? panelContainer;
    public SceneObject? panelToClose;

    public void doReset()
    {
        DetectABXY.panelMainIsOpen = false;
        panelToClose?.SetActive(false);
        if (!panelContainer.IsAlive()) return;
        foreach (var product in panelContainer.Transform.GetChildren().ToArray()) SceneObject.Destroy(product.SceneObject);
    }
}
