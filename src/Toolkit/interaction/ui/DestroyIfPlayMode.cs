using Engine.Core;

namespace Varnix;

/// <summary>Marks an authoring-only object (a marker, a helper) that removes itself when the scene runs.</summary>
public class DestroyIfPlayMode : Component
{
    protected override void Start()
    {
        Log.Info("Should not exist in Play Mode. Destroying GameObject");
        Destroy(SceneObject);
    }
}
