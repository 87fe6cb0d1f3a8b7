using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>A held light that shines while its trigger is pulled and moves its switch with the trigger.</summary>
public class Flashlight : GrabbableEvents
{
    public Light? SpotLight;
    public Transform? LightSwitch;

    private Vector3 switchRestPosition;

    protected override void Start()
    {
        if (LightSwitch.IsAlive()) switchRestPosition = LightSwitch!.LocalPosition;
    }

    public override void OnTrigger(float triggerValue)
    {
        if (SpotLight != null) SpotLight.Enabled = triggerValue > 0.2f;
        if (LightSwitch.IsAlive())
            LightSwitch!.LocalPosition = new Vector3(switchRestPosition.X * triggerValue, switchRestPosition.Y, switchRestPosition.Z);
    }

    public override void OnTriggerUp()
    {
        if (SpotLight != null) SpotLight.Enabled = false;
        if (LightSwitch.IsAlive()) LightSwitch!.LocalPosition = switchRestPosition;
    }
}
