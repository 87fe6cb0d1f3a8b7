namespace Engine.Assets;

/// <summary>A running model load: its context, its callbacks and the worker that reads the file.</summary>
internal sealed class ModelLoad(
    ModelLoadContext context,
    Action<ModelLoadContext>? onLoad,
    Action<ModelLoadContext>? onMaterialsLoad,
    Action<ModelLoadContext, float>? onProgress,
    Action<ModelLoadError>? onError)
{
    public ModelLoadContext Context { get; } = context;
    public Action<ModelLoadContext>? OnLoad { get; } = onLoad;
    public Action<ModelLoadContext>? OnMaterialsLoad { get; } = onMaterialsLoad;
    public Action<ModelLoadContext, float>? OnProgress { get; } = onProgress;
    public Action<ModelLoadError>? OnError { get; } = onError;
    public Task<ParsedModel>? Parse { get; set; }
    public bool StartReported { get; set; }
}
