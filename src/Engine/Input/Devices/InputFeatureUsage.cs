namespace Engine.Input;

/// <summary>A named feature of an XR device whose value has the type <typeparamref name="T"/>.</summary>
public readonly record struct InputFeatureUsage<T>(string Name) where T : struct
{
    public override string ToString() => Name;
}
