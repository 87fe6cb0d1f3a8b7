using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Drives model loads from the frame: each frame, after updates and routines, it reports progress, builds the models
/// whose files were read and calls their callbacks, all on the main thread.
/// </summary>
public sealed class ModelLoaderSystem : WorldSystem
{
    private readonly List<ModelLoad> _loads = new();

    /// <summary>Loads still waiting for their file to be read or their objects to be built.</summary>
    public int PendingCount => _loads.Count;

    internal void Start(ModelLoad load)
    {
        var path = load.Context.FilePath;
        var options = load.Context.Options;
        load.Parse = ModelParser.IsSupported(path)
            ? Task.Run(() => ModelParser.Parse(path, options))
            : Task.FromException<ParsedModel>(new UnsupportedModelFormatException(path));
        _loads.Add(load);
    }

    public override void AfterUpdate()
    {
        if (_loads.Count == 0) return;
        foreach (var load in _loads.ToArray())
        {
            if (!load.StartReported)
            {
                load.StartReported = true;
                Call(load, () => load.OnProgress?.Invoke(load.Context, 0f));
                continue;
            }
            if (!load.Parse!.IsCompleted) continue;
            _loads.Remove(load);
            Finish(load);
        }
    }

    private static void Finish(ModelLoad load)
    {
        var context = load.Context;
        if (load.Parse!.IsFaulted || load.Parse.IsCanceled)
        {
            Fail(load, load.Parse.Exception?.InnerException ?? new OperationCanceledException("The model load was cancelled."));
            return;
        }
        SceneObject root;
        try
        {
            root = ModelBuilder.Build(load.Parse.Result, context.Options);
        }
        catch (Exception e)
        {
            Fail(load, e);
            return;
        }
        if (context.Wrapper.IsAlive()) root.Transform.SetParent(context.Wrapper!.Transform, false);
        context.RootObject = root;
        Call(load, () => load.OnProgress?.Invoke(context, 1f));
        Call(load, () => load.OnLoad?.Invoke(context));
        context.IsCompleted = true;
        Call(load, () => load.OnMaterialsLoad?.Invoke(context));
    }

    private static void Fail(ModelLoad load, Exception cause)
    {
        var context = load.Context;
        var error = new ModelLoadError(context, cause);
        context.Error = error;
        context.IsCompleted = true;
        if (load.OnError == null) Log.Error($"Loading the model '{context.FilePath}' failed: {cause.Message}");
        else Call(load, () => load.OnError(error));
    }

    private static void Call(ModelLoad load, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"A callback of the model load of '{load.Context.FilePath}' failed: {e}");
        }
    }

    public override void Shutdown() => _loads.Clear();
}
