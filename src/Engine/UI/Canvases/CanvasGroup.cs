using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades, disables or lets rays through a whole part of a UI hierarchy. Groups multiply down the hierarchy until a
/// group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below; at 0 the group counts as hidden and is not hit by rays.</summary>
    public float Alpha = 1f;
    /// <summary>Controls below react to the pointer; a non-interactable group is also not hit by rays.</summary>
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups at and above the object.</summary>
    public static float GroupAlpha(SceneObject obj)
    {
        var alpha = 1f;
        foreach (var g in Groups(obj)) alpha *= g.Alpha;
        return alpha;
    }

    public static bool GroupsAllowInteraction(SceneObject obj)
    {
        foreach (var g in Groups(obj))
            if (!g.Interactable) return false;
        return true;
    }

    /// <summary>Whether rays may hit graphics of the object: every group blocks rays, is interactable and is not fully transparent.</summary>
    public static bool GroupsAllowRaycast(SceneObject obj)
    {
        foreach (var g in Groups(obj))
            if (!g.BlocksRaycasts || !g.Interactable || g.Alpha <= 0f) return false;
        return true;
    }

    private static IEnumerable<CanvasGroup> Groups(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.Enabled || g.IsDestroyed) continue;
                yield return g;
                if (g.IgnoreParentGroups) yield break;
            }
        }
    }
}
