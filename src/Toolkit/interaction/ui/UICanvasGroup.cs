using Engine.Core;

namespace Varnix;

/// <summary>A set of canvases of which one is shown at a time.</summary>
public class UICanvasGroup : Component
{
    public List<SceneObject?> CanvasObjects = new();

    /// <summary>Shows the canvas at <paramref name="index"/> and hides the others; an index outside the list hides them all.</summary>
    public void ActivateCanvas(int index)
    {
        for (var i = 0; i < CanvasObjects.Count; i++)
        {
            var obj = CanvasObjects[i];
            if (obj.IsAlive()) obj.SetActive(i == index);
        }
    }
}
