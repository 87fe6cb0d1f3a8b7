using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>A lamp on the right lane wall shining across at the targets; Y (the left secondary button) switches it off and on.</summary>
public static class LaneLamp
{
    public const string Name = "Lane Lamp";
    public const string LightName = "Lamp Light";

    public static readonly Vector3 Position = new(1.6f, 1.2f, 3.0f);

    public static ToggleActiveOnInputAction Build()
    {
        var lamp = new SceneObject(Name);
        lamp.Transform.SetPositionAndRotation(Position, Rot.Euler(20f, -80f, 0f));
        var dark = new Color(0.2f, 0.2f, 0.22f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Lamp Post", dark, null, Vector3.Zero, new Vector3(0.04f, 0.15f, 0.04f))
            .Transform.Position = Position - new Vector3(0f, 0.1f, 0f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Lamp Housing", dark, lamp.Transform, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.1f));

        var lit = new SceneObject(LightName);
        lit.Transform.SetParent(lamp.Transform, false);
        lit.Transform.LocalPosition = new Vector3(0f, 0f, 0.055f);
        WeaponTemplates.Shape(PrimitiveType.Cube, "Lamp Glass", new Color(1f, 0.95f, 0.6f), lit.Transform, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.01f));
        var light = lit.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 40f;
        light.Range = 8f;
        light.Intensity = 2.5f;
        light.Color = new Color(1f, 0.95f, 0.8f);

        var action = new InputAction("Lane Lamp", InputActionType.Button, "<XRController>{LeftHand}/{secondaryButton}");
        action.Enable();
        // Switched on once the action is set: the toggle listens to the action it has when it is enabled.
        lamp.SetActive(false);
        var toggle = lamp.AddComponent<ToggleActiveOnInputAction>();
        toggle.InputAction = new InputActionReference(action);
        toggle.ToggleObject = lit;
        lamp.SetActive(true);
        RoomLabel.Build(Name + " Label", "Lamp: Y (V key)", Position + new Vector3(0f, 0.45f, 0f), 0.14f);
        return toggle;
    }
}
