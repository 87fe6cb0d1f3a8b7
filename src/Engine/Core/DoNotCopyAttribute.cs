namespace Engine.Core;

/// <summary>Marks a component field that a copy made by <see cref="SceneObject.Instantiate(SceneObject)"/> leaves at its constructed value (runtime handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DoNotCopyAttribute : Attribute;
