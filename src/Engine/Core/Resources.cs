namespace Engine.Core;

/// <summary>
/// The application's built-in resources by path: object templates (inactive hierarchies outside every scene)
/// and plain assets such as hand poses, textures or text.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, SceneObject> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<object?>> Providers = new(StringComparer.Ordinal);

    /// <summary>Makes an empty template object outside every scene and registers it under the path.</summary>
    public static SceneObject CreateTemplate(string path, string? name = null)
    {
        var obj = new SceneObject(name ?? path[(path.LastIndexOf('/') + 1)..], (Scene?)null);
        Templates[path] = obj;
        return obj;
    }

    /// <summary>Creates a template object outside every scene, to be filled and then registered.</summary>
    public static SceneObject NewDetachedObject(string name) => new(name, (Scene?)null);

    public static void RegisterTemplate(string path, SceneObject template) => Templates[path] = template;

    public static void RegisterAsset(string path, object asset) => Assets[path] = asset;

    /// <summary>Registers a loader that makes the asset on first load (for assets read from files).</summary>
    public static void RegisterProvider(string path, Func<object?> provider) => Providers[path] = provider;

    /// <summary>The template registered under the path, or none.</summary>
    public static SceneObject? Load(string path) =>
        Templates.TryGetValue(path, out var t) && t.IsAlive() ? t : null;

    /// <summary>The asset of the type registered under the path, or none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(SceneObject)) return Load(path) as T;
        if (Assets.TryGetValue(path, out var a)) return a as T;
        if (Providers.TryGetValue(path, out var p) && p() is { } made)
        {
            Assets[path] = made;
            return made as T;
        }
        return null;
    }

    public static IEnumerable<string> Paths => Templates.Keys.Concat(Assets.Keys).Concat(Providers.Keys).Distinct();

    /// <summary>Forgets every template and asset (between test worlds).</summary>
    public static void Clear()
    {
        Templates.Clear();
        Assets.Clear();
        Providers.Clear();
    }
}
