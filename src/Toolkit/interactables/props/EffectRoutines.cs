using Engine.Core;

namespace Varnix;

/// <summary>
/// A scene-level host for timed steps that must outlive the object that starts them: an explosive usually dies
/// in the blast it sets off, and its push and chained hits would otherwise end with it.
/// </summary>
public class EffectRoutines : Component
{
    public const string ObjectName = "EffectRoutines";

    public static EffectRoutines Instance
    {
        get
        {
            var found = SceneObject.FindFirstOfType<EffectRoutines>();
            return found.IsAlive() ? found : new SceneObject(ObjectName).AddComponent<EffectRoutines>();
        }
    }
}
