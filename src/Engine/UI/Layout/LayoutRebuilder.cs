using Engine.Core;

namespace Engine.UI;

/// <summary>Runs the size fitters and layout groups of a hierarchy, parents before children.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root.SceneObject);

    private static void Rebuild(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter) fitter.Fit();
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) group.SetLayout();
        foreach (var child in obj.Transform.GetChildren()) Rebuild(child.SceneObject);
    }
}
