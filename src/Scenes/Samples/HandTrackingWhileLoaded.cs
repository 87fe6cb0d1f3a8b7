using Engine.Core;
using Tav;

namespace Scenes.Samples;

/// <summary>Turns the headset's hand tracking on while the scene is loaded, and back off when it goes.</summary>
public sealed class HandTrackingWhileLoaded : Component
{
    protected override void Awake() => TavHandTracking.IsHandTrackingEnabled = true;

    protected override void OnDestroy() => TavHandTracking.IsHandTrackingEnabled = false;
}
