using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>A held light that shines while its trigger is pulled and moves its switch with the trigger.</summary>
public class Flashlight : GrabbableEvents
{
    public Light? SpotLight;
    public Transform? LightSwitch;

    private Vector3 _switchRestPosition;

    protected override void Start()
    {
        if (LightSwitch.IsAlive()) _switchRestPosition = LightSwitch!.LocalPosition;
    }

    public override void OnTrigger(float triggerValue)
    {
        if (SpotLight != null) SpotLight.Enabled = triggerValue > 0.2f;
        // At rest with the trigger released (as after the trigger-up), slid in toward x = 0 as it is pulled.
        if (LightSwitch.IsAlive())
        {
            float pull = Math.Clamp(triggerValue, 0f, 1f);
            LightSwitch!.LocalPosition = new Vector3(_switchRestPosition.X * (1f - pull), _switchRestPosition.Y, _switchRestPosition.Z);
        }
    }

    public override void OnTriggerUp()
    {
        if (SpotLight != null) SpotLight.Enabled = false;
        if (LightSwitch.IsAlive()) LightSwitch!.LocalPosition = _switchRestPosition;
    }
}
