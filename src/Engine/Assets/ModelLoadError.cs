namespace Engine.Assets;

/// <summary>Why a model load failed; <see cref="InnerException"/> is always set and carries the cause.</summary>
public sealed class ModelLoadError
{
    internal ModelLoadError(ModelLoadContext context, Exception inner)
    {
        Context = context;
        InnerException = inner;
    }

    public ModelLoadContext Context { get; }

    public Exception InnerException { get; }

    public string Message => InnerException.Message;

    public override string ToString() => Message;
}
