namespace Engine.Input;

/// <summary>Adds the parts of a composite binding: <c>action.AddCompositeBinding("2DVector").With("up", "&lt;Keyboard&gt;/w")...</c>.</summary>
public readonly struct CompositeBindingBuilder
{
    private readonly InputBinding _composite;

    internal CompositeBindingBuilder(InputBinding composite) => _composite = composite;

    public CompositeBindingBuilder With(string part, string path)
    {
        _composite.AddPart(part, path);
        return this;
    }
}
