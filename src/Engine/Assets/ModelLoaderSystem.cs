using System.Diagnostics;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Drives model loads from the frame: each frame, after updates and routines, it reports progress, builds the models
/// whose files were read and calls their callbacks, all on the main thread. Building and the callbacks share a time
/// budget per frame with the frame's fixed steps: once it is spent, or the next build would likely overrun it, the
/// models still waiting are built in the next frames, in the order their loads started. A load that a callback starts
/// is taken in the same pass when its file has already been read.
/// </summary>
public sealed class ModelLoaderSystem : WorldSystem
{
    private readonly List<ModelLoad> _loads = new();
    private readonly ModelParseAhead _ahead = new();

    /// <summary>Loads still waiting for their file to be read or their objects to be built.</summary>
    public int PendingCount => _loads.Count;

    /// <summary>Files read ahead that no load has taken yet.</summary>
    public int ParsedAheadCount => _ahead.Count;

    /// <summary>Files read ahead whose read has ended (with a model or with an error) and that no load has taken yet.</summary>
    public int ParsedAheadReadyCount => _ahead.ReadCount;

    /// <summary>
    /// Main-thread time per frame up to which models are built and their callbacks run, counted from the start of the
    /// frame: the fixed steps before count against it, so a frame whose physics took long builds less (the bodies the
    /// last builds added are what makes the steps long). A third of it goes to building however long the steps took,
    /// so that a busy machine slows the loads down but does not stall them, and at least one model is built in a frame
    /// in which one is ready, however long it takes.
    /// </summary>
    public double FrameBudgetMilliseconds { get; set; } = 5.5;

    private long _frameStarted;

    public override void BeginFrame() => _frameStarted = Stopwatch.GetTimestamp();

    /// <summary>A running mean of how long one build with its callbacks took.</summary>
    private double _typicalBuildMilliseconds;

    internal void Start(ModelLoad load)
    {
        var path = load.Context.FilePath;
        var options = load.Context.Options;
        load.Parse = !ModelParser.IsSupported(path)
            ? Task.FromException<ParsedModel>(new UnsupportedModelFormatException(path))
            : _ahead.Take(path, options) ?? Task.Run(() => ModelParser.Parse(path, options));
        _loads.Add(load);
    }

    internal void ParseAhead(string path, ModelLoaderOptions options) => _ahead.Start(path, options);

    public override void AfterUpdate()
    {
        if (_loads.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        var frameStarted = _frameStarted != 0 ? _frameStarted : started;
        var builtAny = false;
        var i = 0;
        while (i < _loads.Count)
        {
            var load = _loads[i];
            if (!load.StartReported)
            {
                load.StartReported = true;
                Call(load, () => load.OnProgress?.Invoke(load.Context, 0f));
            }
            if (!load.Parse!.IsCompleted)
            {
                i++;
                continue;
            }
            // A build is not started when one like the last ones would no longer fit, so the budget is kept rather
            // than overrun by a whole build.
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var frameElapsed = Stopwatch.GetElapsedTime(frameStarted).TotalMilliseconds;
            var fits = frameElapsed + _typicalBuildMilliseconds < FrameBudgetMilliseconds
                || elapsed + _typicalBuildMilliseconds < FrameBudgetMilliseconds / 3;
            if (builtAny && !fits) return;
            // Callbacks may start loads (appended) but never end other ones, so the index stays right.
            _loads.RemoveAt(i);
            Finish(load);
            builtAny = true;
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds - elapsed;
            _typicalBuildMilliseconds += (took - _typicalBuildMilliseconds) * 0.25;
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

    public override void Shutdown()
    {
        _loads.Clear();
        _ahead.Clear();
    }
}
