using Engine.Core;
using Engine.Physics;

namespace Varnix;

/// <summary>A volume that switches the hands to one model, without saving the choice, when a hand enters it.</summary>
public class HandModelSwitcher : Component
{
    public int HandModelId = 1;
    public HandModelSelector? hms;

    protected override void Start()
    {
        if (!hms.IsAlive()) hms = SceneObject.FindFirstOfType<HandModelSelector>();
        if (!hms.IsAlive()) Log.Info("No Hand Model Selector Found in Scene. Will not be able to switch hand models");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Grabber>().IsAlive() && hms.IsAlive()) hms.ChangeHandsModel(HandModelId, false);
    }
}
