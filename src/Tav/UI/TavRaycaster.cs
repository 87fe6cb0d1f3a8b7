using Engine.Core;

namespace Tav;

/// <summary>Marks a UI canvas as pointed at by the headset's UI input module; <see cref="pointer"/> is the object that shows the ray.</summary>
public sealed class TavRaycaster : Component
{
    public SceneObject? pointer;
}
