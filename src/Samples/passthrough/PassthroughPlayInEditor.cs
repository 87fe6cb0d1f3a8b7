using Engine.Core;

/// <summary>Marks a scene whose passthrough is meant to be tried in the authoring tool as well; it does nothing on the device.</summary>
public class PassthroughPlayInEditor : Component
{
}
