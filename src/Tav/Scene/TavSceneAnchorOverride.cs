using Engine.Core;

namespace Tav;

/// <summary>A template the scene manager uses instead of the plane or volume template for parts with the label.</summary>
public sealed class TavSceneAnchorOverride
{
    public string ClassificationLabel = "";
    public SceneObject? Prefab;
}
