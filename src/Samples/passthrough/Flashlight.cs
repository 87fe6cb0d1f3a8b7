/*
 * Switches the lamp's parts either by flipping them or by setting them to a given state, and turns
 * each child of the light volume towards the main camera every frame. The volume's own active flag
 * serves as the lamp's state, which IsOn reports.
 */
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

/// <summary>The sample's lamp: a light volume, a spotlight and a bulb glow switched together; the volume's cones face the eye camera.</summary>
public class Flashlight : Component
{
    public SceneObject? lightVolume;
    public Light? spotlight;
    public SceneObject? bulbGlow;

    public bool IsOn => lightVolume.IsAlive() && lightVolume.ActiveSelf;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (!lightVolume.IsAlive() || camera == null) return;
        var eye = camera.Transform.Position;
        for (var i = 0; i < lightVolume.Transform.ChildCount; i++)
        {
            var child = lightVolume.Transform.GetChild(i);
            // The direction runs from the eye to the child, so its forward axis points away from
            // the viewer.
            child.Rotation = Rot.LookRotation(FlatForward.SafeNormal(child.Position - eye));
        }
    }

    public void ToggleFlashlight()
    {
        if (lightVolume.IsAlive()) lightVolume.SetActive(!lightVolume.ActiveSelf);
        if (spotlight != null) spotlight.Enabled = !spotlight.Enabled;
        // Copies the volume's state after the flip above, so the order matters.
        if (bulbGlow.IsAlive() && lightVolume.IsAlive()) bulbGlow.SetActive(lightVolume.ActiveSelf);
    }

    public void EnableFlashlight(bool doEnable)
    {
        if (lightVolume.IsAlive()) lightVolume.SetActive(doEnable);
        if (spotlight != null) spotlight.Enabled = doEnable;
        if (bulbGlow.IsAlive()) bulbGlow.SetActive(doEnable);
    }
}
