/*
 * Searches the world's objects by name, path, tag or component type. Each search goes through
 * Roots(), so the active scene is looked at before the kept one, and the single-result searches
 * stop at their first match in that order. They return null when nothing matches, while the array
 * searches return an empty array. Nothing is cached: each call walks the hierarchy again.
 */
namespace Engine.Core;

public sealed partial class World
{
    private IEnumerable<SceneObject> Roots()
    {
        foreach (var r in ActiveScene.RootObjects) yield return r;
        foreach (var r in KeptScene.RootObjects) yield return r;
    }

    internal SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            var first = trimmed.Split('/')[0];
            // Skips the first name and its slash: "/A/B/C" is trimmed to "A/B/C", which gives
            // first "A" and rest "B/C".
            var rest = trimmed[(first.Length + 1)..];
            foreach (var root in Roots())
            {
                if (root.Name != first || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(rest);
                // Transform.Find also matches inactive objects, so activity is checked here. An
                // inactive match moves on to the next root of that name, not to a later sibling.
                if (t != null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
            }
            return null;
        }
        foreach (var root in Roots())
        {
            var found = FindByName(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        // An inactive object hides its whole subtree, so its children are not visited.
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindByName(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Roots())
        {
            var found = FirstWithTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FirstWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy) return null;
        // The object is tested before its children, so a tagged parent wins over a tagged
        // descendant.
        if (obj.Tag == tag) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FirstWithTag(child.SceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    internal SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in Roots())
        foreach (var t in root.GetComponentsInChildren<Transform>())
            if (t.SceneObject.Tag == tag) list.Add(t.SceneObject);
        return list.ToArray();
    }

    internal T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in Roots())
        foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
            if (includeInactive || c is not Component comp || comp.IsActiveAndEnabled) return c;
        return null;
    }

    internal T[] FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in Roots())
        foreach (var c in root.GetComponentsInChildren<T>(includeInactive))
            if (includeInactive || c is not Component comp || comp.IsActiveAndEnabled) list.Add(c);
        return list.ToArray();
    }

    /// <summary>Every object of the world, depth first from the roots, inactive ones included.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        // The roots are copied because the caller's code runs between yields and may add or remove
        // roots.
        foreach (var root in Roots().ToArray())
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            yield return t.SceneObject;
    }
}
