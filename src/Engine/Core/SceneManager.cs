namespace Engine.Core;

/// <summary>The scenes of the running world, built in code, by name and build index.</summary>
public static class SceneManager
{
    private static List<(string Name, Action Build)> Registry => World.Current.State<SceneRegistry>().Scenes;

    /// <summary>
    /// Raised after a scene has been built, with the new scene. Unlike the registry it is not the world's: an observer
    /// may subscribe before the world it watches is made, and listeners remove themselves.
    /// </summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => World.Current.ActiveScene;

    public static IReadOnlyList<string> SceneNames => Registry.Select(r => r.Name).ToArray();

    /// <summary>Registers a scene under a name; its build index is the order of registration. Registering a name again replaces its builder.</summary>
    public static int Register(string name, Action build)
    {
        var registry = Registry;
        var i = registry.FindIndex(r => r.Name == name);
        if (i >= 0)
        {
            registry[i] = (name, build);
            return i;
        }
        registry.Add((name, build));
        return registry.Count - 1;
    }

    public static bool Exists(string name) => Registry.Any(r => r.Name == name);

    /// <summary>Loads a scene: the old scene's objects are destroyed; kept objects and the world's settings stay.</summary>
    public static void LoadScene(string name)
    {
        var i = Registry.FindIndex(r => r.Name == name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", SceneNames)}", nameof(name));
        LoadScene(i);
    }

    public static void LoadScene(int buildIndex) => Load(buildIndex, additive: false);

    /// <summary>
    /// Builds a scene's objects beside those already loaded: nothing is destroyed and the active scene keeps its
    /// name, so the added objects belong to it from then on.
    /// </summary>
    public static void LoadSceneAdditive(string name)
    {
        var i = Registry.FindIndex(r => r.Name == name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'. Known: {string.Join(", ", SceneNames)}", nameof(name));
        Load(i, additive: true);
    }

    private static void Load(int buildIndex, bool additive)
    {
        var registry = Registry;
        if (buildIndex < 0 || buildIndex >= registry.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        var (name, build) = registry[buildIndex];
        var world = World.Current;
        world.RequestSceneLoad(() =>
        {
            if (!additive) world.ReplaceActiveScene(new Scene(name, buildIndex));
            build();
            SceneLoaded?.Invoke(world.ActiveScene);
        });
    }

    private sealed class SceneRegistry
    {
        public readonly List<(string Name, Action Build)> Scenes = new();
    }
}
