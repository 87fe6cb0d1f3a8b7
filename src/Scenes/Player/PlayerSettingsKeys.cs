using Engine.Input;
using Varnix;

namespace Scenes.Player;

/// <summary>
/// The corner's buttons: A calibrates the player's height; X pairs the next kind of controller with the simulated
/// headset (the runtime then reports the new name and the controller model follows it).
/// </summary>
public sealed class PlayerSettingsKeys : Engine.Core.Component
{
    /// <summary>The controller kinds paired in turn; the names carry the words the controller model selector reads.</summary>
    public static readonly string[] ControllerKinds = { "Tav Quillet 2 Controller", "Tav Quillet Controller", "Tav Strata Controller" };

    private int _paired = -1;

    protected override void Update()
    {
        var bridge = InputBridge.Instance;
        if (bridge.AButtonDown) GetComponent<CalibratePlayerHeight>()?.CalibrateHeight();
        if (bridge.XButtonDown) PairNext();
    }

    private void PairNext()
    {
        if (Scenes.SceneOptions.Headset is not SimulatedHeadset headset) return;
        _paired = (_paired + 1) % ControllerKinds.Length;
        headset.LeftHand.Name = ControllerKinds[_paired] + " - Left";
        headset.RightHand.Name = ControllerKinds[_paired] + " - Right";
    }
}
