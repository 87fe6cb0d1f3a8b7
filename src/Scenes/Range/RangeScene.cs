using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Controls;
using Scenes.Props;
using Scenes.Rig;
using Scenes.Toolkit;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>
/// A shooting range: a counter with a bow, a laser sword and a ball launcher worked by a button and a power slider,
/// three targets down the range whose health shows above them, a post to cut with the sword, and the rooms sign.
/// </summary>
public static class RangeScene
{
    public const string Name = "range";

    // Not "Bow Target": early in flight an arrow passes through whatever is named like a bow.
    public const string BowTargetName = "Archery Target";
    public const string LauncherTargetName = "Launcher Target";
    public const string FarTargetName = "Far Target";
    public const string CuttingPostName = "Cutting Post";
    public const string FireButtonName = "Fire Button";
    public const string PowerSliderName = "Power Slider";
    public const string PowerLabelName = "Power Label";

    public static readonly Vector3 BowPosition = new(-0.4f, 0.885f, 0.5f);
    public static readonly Vector3 SwordPosition = new(0.75f, 0.96f, 0.45f);
    public static readonly Vector3 LauncherPosition = new(0.2f, 1.25f, 0.58f);
    public static readonly Vector3 FireButtonPosition = new(0.45f, 0.9f, 0.4f);
    public static readonly Vector3 PowerSliderPosition = new(0.15f, 0.93f, 0.38f);
    public static readonly Vector3 BowTargetPosition = new(-0.45f, 1.0f, 4.5f);
    public static readonly Vector3 LauncherTargetPosition = new(0.2f, 1.0f, 4f);
    public static readonly Vector3 CuttingPostPosition = new(1.3f, 0.6f, 0.75f);

    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.2f);

    public static void Build()
    {
        RoomSolids.Shell(6f, 6f, new Color(0.46f, 0.44f, 0.4f), new Color(0.78f, 0.8f, 0.76f));
        RoomSolids.Box("Counter", new Vector3(0f, 0.43f, 0.5f), new Vector3(2.1f, 0.86f, 0.3f), new Color(0.36f, 0.3f, 0.26f));
        RoomSolids.Box("Left Lane Wall", new Vector3(-1.6f, 0.5f, 3.3f), new Vector3(0.1f, 1f, 5f), new Color(0.6f, 0.58f, 0.55f));
        RoomSolids.Box("Right Lane Wall", new Vector3(1.6f, 0.5f, 3.3f), new Vector3(0.1f, 1f, 5f), new Color(0.6f, 0.58f, 0.55f));

        RangeProps.ArrowTemplate(WeaponSounds.Impact());
        RangeProps.Bow(BowPosition);
        RangeProps.Sword(SwordPosition);
        BuildLauncherStation();

        // Each health label is sized for its target's distance from the start. The boards stand closer together in the view
        // than their labels are wide, so the archery target's label stands higher, over the launcher target's, and the far
        // target keeps to the right of the launcher target's label.
        Target(BowTargetName, BowTargetPosition, 100f, 0.67f, 0.18f);
        Target(LauncherTargetName, LauncherTargetPosition, 100f, 0.42f, 0.16f);
        Target(FarTargetName, new Vector3(1.15f, 1.3f, 5.6f), 150f, 0.42f, 0.21f);
        var post = RoomSolids.Box(CuttingPostName, CuttingPostPosition, new Vector3(0.15f, 1.2f, 0.15f), new Color(0.7f, 0.62f, 0.45f));
        RoomLabel.Build("Cutting Post Label", "Cut me", CuttingPostPosition + new Vector3(0f, 0.7f, 0f), 0.065f);
        _ = post;

        var sign = RoomDoorSign.Build(new Vector3(-0.75f, 1.72f, 0.05f), Rot.Euler(0f, -31f, 0f), ("Weapons room", WeaponsTestScene.Name),
            ("Controls room", ControlsTestScene.Name),
            ("Gadget bay", Gadgets.GadgetBayScene.Name), ("Workshop", Workshop.WorkshopScene.Name));
        // Above the counter's left end and half as large again as in the other rooms, so its buttons read from the start.
        sign.Transform.LocalScale *= 1.5f;
        // A step back from the counter, so the props are in view when the room opens.
        var player = PlayerRigBuilder.Build(PlayerStart);
        UIPointerRig.Attach(player.Transform.Find(PlayerRigBuilder.CameraRigName + "/" + PlayerRigBuilder.TrackingSpaceName + "/" +
            PlayerRigBuilder.AnchorName(ControllerHand.Right))!);
        BuildFixtures(player);
    }

    /// <summary>The lane's striped floor, its lamp, the watch camera and the tape measure on the counter.</summary>
    private static void BuildFixtures(SceneObject player)
    {
        LaneFloor.Build();
        LaneLamp.Build();
        RangeCamera.Build(player.Transform.Find(PlayerRigBuilder.CameraRigName + "/" + PlayerRigBuilder.TrackingSpaceName + "/" +
            PlayerRigBuilder.HeadName)!);
        TapeMeasure.Build();
    }

    /// <summary>The launcher on the counter, a red button that fires it and a slider that sets its power.</summary>
    private static void BuildLauncherStation()
    {
        var launcher = RangeProps.Launcher(LauncherPosition, RangeProps.BallTemplate(), WeaponSounds.Shot());
        // Tipped up a little, so a ball at half power still reaches the board's middle.
        launcher.Transform.Rotation = Rot.Euler(-6f, 0f, 0f);
        var demo = launcher.SceneObject.AddComponent<DemoScript>();
        demo.DemoLauncher = launcher;
        // Over the slider's left end, where the floor behind it is clear: above the launcher the boards stand behind it.
        demo.LabelToUpdate = RoomLabel.Build(PowerLabelName, "Power : 100%", PowerSliderPosition + new Vector3(-0.2f, 0.07f, 0.05f), 0.05f);

        var button = ControlProps.Button(FireButtonName, FireButtonPosition);
        button.onButtonDown = new BindableEvent();
        button.onButtonDown.AddListener(demo.ShootLauncher);
        var slider = ControlProps.Slider(PowerSliderName, PowerSliderPosition);
        slider.onSliderChange = new FloatEvent();
        slider.onSliderChange.AddListener(demo.UpdateSliderText);
    }

    /// <summary>A standing board with a health label; it falls at zero and stands up again after five seconds.</summary>
    private static Damageable Target(string name, Vector3 position, float health, float labelHeight, float labelSize)
    {
        var target = new SceneObject(name);
        target.Transform.Position = position;
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 0.6f, 0.08f);
        var face = WeaponTemplates.Shape(PrimitiveType.Cube, "Face", new Color(0.9f, 0.9f, 0.88f), target.Transform, Vector3.Zero,
            new Vector3(0.6f, 0.6f, 0.08f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Ring", new Color(0.85f, 0.2f, 0.15f), face.Transform, new Vector3(0f, 0f, -0.52f),
            new Vector3(0.6f, 0.6f, 0.05f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Bullseye", new Color(0.95f, 0.85f, 0.2f), face.Transform, new Vector3(0f, 0f, -0.56f),
            new Vector3(0.25f, 0.25f, 0.05f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Stand", new Color(0.3f, 0.28f, 0.26f), target.Transform,
            new Vector3(0f, -(position.Y + 0.3f) / 2f, 0.1f), new Vector3(0.05f, position.Y - 0.3f, 0.05f));
        var down = WeaponTemplates.Shape(PrimitiveType.Cube, "Down", new Color(0.4f, 0.3f, 0.28f), target.Transform,
            new Vector3(0f, -position.Y + 0.03f, -0.35f), new Vector3(0.6f, 0.06f, 0.6f));
        down.SetActive(false);
        var damageable = target.AddComponent<Damageable>();
        damageable.Health = health;
        damageable.DestroyOnDeath = false;
        damageable.Respawn = true;
        damageable.RespawnTime = 5f;
        damageable.DeactivateGameObjectsOnDeath.Add(face);
        damageable.ActivateGameObjectsOnDeath.Add(down);
        damageable.DeactivateCollidersOnDeath.Add(collider);
        var readout = target.AddComponent<HealthReadout>();
        readout.Target = damageable;
        readout.Label = RoomLabel.Build(name + " Health", "", position + new Vector3(0f, labelHeight, 0f), labelSize);
        return damageable;
    }
}
