using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Loads 3D models at run time. The file is read and converted on a worker; the scene objects are built and every
/// callback is called on the main thread, from the frame and never inside the call. A load ends either with
/// <c>onMaterialsLoad</c> or with <c>onError</c>; a failed load leaves nothing in the scene.
/// </summary>
public static class ModelLoader
{
    /// <summary>Options with the loader's defaults.</summary>
    public static ModelLoaderOptions CreateDefaultLoaderOptions() => ModelLoaderOptions.CreateDefault();

    /// <summary>
    /// Reads and builds the model at once on the calling (main) thread, for scenes made in code and tools; throws
    /// <see cref="UnsupportedModelFormatException"/>, <see cref="FileNotFoundException"/> or the reader's error on failure.
    /// </summary>
    public static SceneObject Load(string path, ModelLoaderOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        options ??= ModelLoaderOptions.CreateDefault();
        if (!ModelParser.IsSupported(path)) throw new UnsupportedModelFormatException(path);
        return ModelBuilder.Build(ModelParser.Parse(path, options), options);
    }

    /// <summary>
    /// Starts reading the model file at <paramref name="path"/> on a worker for a load of it that will come soon, so
    /// that the load finds it read. Each read serves one load with the same options; unused reads are dropped when
    /// too many wait. Nothing is reported: a file that cannot be read fails the load that takes it.
    /// </summary>
    public static void ParseAhead(string path, ModelLoaderOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        World.Current.GetOrAddSystem<ModelLoaderSystem>().ParseAhead(path, options ?? ModelLoaderOptions.CreateDefault());
    }

    /// <summary>
    /// Starts loading the model file at <paramref name="path"/>. <paramref name="onLoad"/> gets the context once the
    /// objects exist, <paramref name="onMaterialsLoad"/> once their materials and textures are set, <paramref name="onProgress"/>
    /// the progress from 0 to 1, and <paramref name="onError"/> the cause of a failure. The root is placed under
    /// <paramref name="wrapper"/> when one is given, otherwise it has no parent.
    /// </summary>
    public static ModelLoadContext LoadModelFromFile(
        string path,
        Action<ModelLoadContext>? onLoad,
        Action<ModelLoadContext>? onMaterialsLoad,
        Action<ModelLoadContext, float>? onProgress,
        Action<ModelLoadError>? onError,
        SceneObject? wrapper = null,
        ModelLoaderOptions? options = null,
        object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        var context = new ModelLoadContext(path, options ?? ModelLoaderOptions.CreateDefault(), wrapper, userData);
        var load = new ModelLoad(context, onLoad, onMaterialsLoad, onProgress, onError);
        World.Current.GetOrAddSystem<ModelLoaderSystem>().Start(load);
        return context;
    }
}
