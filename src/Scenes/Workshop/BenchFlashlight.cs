/*
 * Builds a flashlight from plain shapes, a spot lamp and a Flashlight component that is given the
 * lamp and the switch to work. The root carries the collider and the Rigidbody, and the visible
 * parts and the lamp are its children, so they move as one when it is held.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>The toolkit's flashlight lying on the bench: held, its trigger lights the spot lamp at its head and slides its switch.</summary>
public static class BenchFlashlight
{
    public const string Name = "Flashlight";
    public const string LampName = "Flashlight Lamp";

    /// <summary>
    /// Half the collider's 0.04 height below this is 0.86, level with the base of the cartridge
    /// box.
    /// </summary>
    public static readonly Vector3 Position = new(0.13f, 0.88f, 0.36f);

    public static Varnix.Flashlight Build()
    {
        var torch = new SceneObject(Name);
        torch.Transform.SetPositionAndRotation(Position, Rot.Euler(0f, 20f, 0f));
        torch.AddComponent<BoxCollider>().Size = new Vector3(0.04f, 0.04f, 0.16f);
        // Two units times 0.08 gives a length of 0.16, equal to the collider's z once the cylinder
        // is turned onto that axis.
        var body = WeaponTemplates.Shape(PrimitiveType.Cylinder, "Body", new Color(0.2f, 0.22f, 0.26f), torch.Transform, Vector3.Zero,
            new Vector3(0.035f, 0.08f, 0.035f));
        body.Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        WeaponTemplates.Shape(PrimitiveType.Cylinder, "Lens", new Color(1f, 0.95f, 0.7f), torch.Transform, new Vector3(0f, 0f, 0.081f),
            new Vector3(0.03f, 0.002f, 0.03f)).Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        var knob = WeaponTemplates.Shape(PrimitiveType.Cube, "Switch", new Color(0.9f, 0.3f, 0.2f), torch.Transform, new Vector3(0.01f, 0.02f, 0.02f),
            new Vector3(0.012f, 0.008f, 0.02f));
        torch.AddComponent<Rigidbody>().Mass = 0.3f;

        var lampObj = new SceneObject(LampName);
        lampObj.Transform.SetParent(torch.Transform, false);
        // The lens ends at 0.081 + 0.002 = 0.083, so the light starts 2 mm in front of it.
        lampObj.Transform.LocalPosition = new Vector3(0f, 0f, 0.085f);
        var lamp = lampObj.AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.SpotAngle = 35f;
        lamp.Range = 6f;
        lamp.Intensity = 3f;
        lamp.Color = new Color(1f, 0.95f, 0.8f);
        // Only the light component is off at the start; its object stays active.
        lamp.Enabled = false;

        var flashlight = torch.AddComponent<Varnix.Flashlight>();
        flashlight.SpotLight = lamp;
        flashlight.LightSwitch = knob.Transform;
        // After its add-on: the grab component gathers its add-ons when it wakes.
        torch.AddComponent<Grabbable>();
        // The label is not parented to the flashlight, so it stays behind on the bench when the
        // flashlight is taken.
        RoomLabel.Build(Name + " Label", "Flashlight", Position + new Vector3(0.02f, 0.04f, -0.09f), 0.022f);
        return flashlight;
    }
}
