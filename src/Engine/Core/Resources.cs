namespace Engine.Core;

/// <summary>
/// The running world's built-in resources by path: object templates (inactive hierarchies outside every scene)
/// and plain assets such as hand poses, textures or text.
/// </summary>
public static class Resources
{
    private static Registry R => World.Current.State<Registry>();

    /// <summary>Makes an empty template object outside every scene and registers it under the path.</summary>
    public static SceneObject CreateTemplate(string path, string? name = null)
    {
        var obj = new SceneObject(name ?? path[(path.LastIndexOf('/') + 1)..], (Scene?)null);
        R.Templates[path] = obj;
        return obj;
    }

    /// <summary>Creates a template object outside every scene, to be filled and then registered.</summary>
    public static SceneObject NewDetachedObject(string name) => new(name, (Scene?)null);

    public static void RegisterTemplate(string path, SceneObject template) => R.Templates[path] = template;

    public static void RegisterAsset(string path, object asset) => R.Assets[path] = asset;

    /// <summary>Registers a loader that makes the asset on first load (for assets read from files).</summary>
    public static void RegisterProvider(string path, Func<object?> provider) => R.Providers[path] = provider;

    /// <summary>The template registered under the path, or none.</summary>
    public static SceneObject? Load(string path) =>
        R.Templates.TryGetValue(path, out var t) && t.IsAlive() ? t : null;

    /// <summary>The asset of the type registered under the path, or none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(SceneObject)) return Load(path) as T;
        var r = R;
        if (r.Assets.TryGetValue(path, out var a)) return a as T;
        if (r.Providers.TryGetValue(path, out var p) && p() is { } made)
        {
            r.Assets[path] = made;
            return made as T;
        }
        return null;
    }

    public static IEnumerable<string> Paths
    {
        get
        {
            var r = R;
            return r.Templates.Keys.Concat(r.Assets.Keys).Concat(r.Providers.Keys).Distinct();
        }
    }

    /// <summary>Forgets every template and asset of the running world.</summary>
    public static void Clear() => World.Current.ResetState<Registry>();

    private sealed class Registry
    {
        public readonly Dictionary<string, SceneObject> Templates = new(StringComparer.Ordinal);
        public readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Func<object?>> Providers = new(StringComparer.Ordinal);
    }
}
