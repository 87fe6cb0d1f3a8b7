using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tav;

/// <summary>
/// The headset's UI input module: casts a world ray from <see cref="rayTransform"/> into the UI, presses with the
/// index trigger of either Halo controller, and tells the scene's cursor what the ray hit.
/// </summary>
public sealed class TavInputModule : PointerInputModule
{
    public const int RayPointerId = 1;

    /// <summary>The trigger travel that counts as a press.</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>Where the UI ray starts; it runs along this transform's forward axis.</summary>
    public Transform? rayTransform;

    /// <summary>The cursor told about every frame's ray; the scene's first cursor when unset.</summary>
    public TavCursor? cursor;

    private bool _wasPressed;

    public override void Process()
    {
        if (!rayTransform.IsAlive()) return;
        var pressed = IsPressed();
        var ray = new Ray(rayTransform.Position, rayTransform.Forward);
        var data = ProcessPointer(RayPointerId, Vector2.Zero, pressed && !_wasPressed, !pressed && _wasPressed, Vector2.Zero, worldRay: ray);
        _wasPressed = pressed;

        if (!cursor.IsAlive() || !cursor.IsActiveAndEnabled) cursor = SceneObject.FindFirstOfType<TavCursor>();
        if (!cursor.IsAlive()) return;
        if (data.PointerCurrentRaycast.SceneObject.IsAlive())
            cursor.SetCursorStartDest(ray.Origin, data.PointerCurrentRaycast.WorldPosition, data.PointerCurrentRaycast.WorldNormal);
        else
            cursor.SetCursorRay(rayTransform);
    }

    private static bool IsPressed() =>
        TavInput.GetControllerState(TavHand.Left).Trigger >= PressThreshold ||
        TavInput.GetControllerState(TavHand.Right).Trigger >= PressThreshold;
}
