using Engine.Core;

namespace Engine.Assets;

/// <summary>One model load: its file, its options and, once built, the root object of the loaded model.</summary>
public sealed class ModelLoadContext
{
    internal ModelLoadContext(string filePath, ModelLoaderOptions options, SceneObject? wrapper, object? userData)
    {
        FilePath = filePath;
        Options = options;
        Wrapper = wrapper;
        UserData = userData;
    }

    public string FilePath { get; }

    public ModelLoaderOptions Options { get; }

    /// <summary>The object the root was placed under, or null when the root has no parent.</summary>
    public SceneObject? Wrapper { get; }

    public object? UserData { get; }

    /// <summary>
    /// The new object named after the file's stem that holds the model's node hierarchy (its first child is the model's
    /// top node); null until the model is built and after a failed load.
    /// </summary>
    public SceneObject? RootObject { get; internal set; }

    /// <summary>True once the load ended, with its materials or with an error.</summary>
    public bool IsCompleted { get; internal set; }

    /// <summary>The error the load ended with, if it failed.</summary>
    public ModelLoadError? Error { get; internal set; }
}
