using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The desktop input module: the mouse points (its window position turned into screen pixels from the lower-left
/// corner), the left button presses, clicks and drags, the wheel scrolls; typed keys go to the selected text field.
/// </summary>
public sealed class MouseInputModule : PointerInputModule
{
    public const int LeftPointerId = -1;

    /// <summary>Scroll delta per wheel notch, in canvas units of a scroll view at sensitivity 1.</summary>
    public float ScrollDeltaPerNotch = 20f;

    public override void Process()
    {
        var p = Mouse.Position;
        var position = new Vector2(p.X, Screen.Height - p.Y);
        ProcessPointer(LeftPointerId, position,
            Mouse.WasPressedThisFrame(MouseButton.Left), Mouse.WasReleasedThisFrame(MouseButton.Left),
            Mouse.Scroll * ScrollDeltaPerNotch);
    }

    public override void GetTypedKeys(List<TypedKey> into) => KeyboardText.Read(into);
}
