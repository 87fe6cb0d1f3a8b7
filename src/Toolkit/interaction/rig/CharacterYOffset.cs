using System.Numerics;
using Engine.Core;

namespace Varnix;

/// <summary>Holds an avatar object a fixed height below its parent: its local height is −1 − the parent's local height.</summary>
public class CharacterYOffset : Component
{
    protected override void LateUpdate()
    {
        var parentHeight = Transform.Parent?.LocalPosition.Y ?? 0f;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, -1f - parentHeight, local.Z);
    }
}
