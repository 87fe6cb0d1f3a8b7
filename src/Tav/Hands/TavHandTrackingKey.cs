using Engine.Core;
using Engine.Input;

namespace Tav;

/// <summary>Flips hand tracking when the desktop's toggle key goes down.</summary>
public sealed class TavHandTrackingKey : WorldSystem
{
    public TavHandTrackingKey()
    {
        _ = InputSystem.Current;
    }

    public override void BeginFrame()
    {
        if (Keyboard.WasPressedThisFrame(TavHandTracking.ToggleKey))
            TavHandTracking.IsHandTrackingEnabled = !TavHandTracking.IsHandTrackingEnabled;
    }
}
