namespace Engine.Core;

/// <summary>The scenes of the application, built in code, by name and build index.</summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action Build)> Registry = new();

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static Scene ActiveScene => World.Current.ActiveScene;

    public static IReadOnlyList<string> SceneNames => Registry.Select(r => r.Name).ToArray();

    /// <summary>Registers a scene under a name; its build index is the order of registration. Registering a name again replaces its builder.</summary>
    public static int Register(string name, Action build)
    {
        var i = Registry.FindIndex(r => r.Name == name);
        if (i >= 0)
        {
            Registry[i] = (name, build);
            return i;
        }
        Registry.Add((name, build));
        return Registry.Count - 1;
    }

    public static bool Exists(string name) => Registry.Any(r => r.Name == name);

    /// <summary>Loads a scene: the old scene's objects are destroyed, kept objects and static state stay.</summary>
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
        if (buildIndex < 0 || buildIndex >= Registry.Count) throw new ArgumentOutOfRangeException(nameof(buildIndex));
        var (name, build) = Registry[buildIndex];
        var world = World.Current;
        world.RequestSceneLoad(() =>
        {
            if (!additive) world.ReplaceActiveScene(new Scene(name, buildIndex));
            build();
            SceneLoaded?.Invoke(world.ActiveScene);
        });
    }
}
