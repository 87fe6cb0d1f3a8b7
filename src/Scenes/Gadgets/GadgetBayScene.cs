using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Rig;
using Scenes.Toolkit;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Gadgets;

/// <summary>
/// A tall bay for the gadgets that move the player: a table with a grapple gun and a hand jet, a hook board high on
/// the back wall, a zipline down the right side, a sign for the player scaler (the right stick grows and shrinks the
/// player) and the rooms sign.
/// </summary>
public static class GadgetBayScene
{
    public const string Name = "gadget-bay";

    public const string HookBoardName = "Hook Board";
    public const string ScalerName = "Player Scaler";

    public static readonly Vector3 GrappleGunPosition = new(-0.9f, 0.9f, 0.35f);
    public static readonly Vector3 HandJetPosition = new(-0.45f, 0.9f, 0.35f);
    public static readonly Vector3 ZiplineStart = new(0.55f, 2.1f, -1.8f);
    public static readonly Vector3 ZiplineEnd = new(0.55f, 2.1f, 5f);
    public static readonly Vector3 ZiplineHandlePosition = new(0.55f, 2.1f, 0f);
    public static readonly Vector3 ScalerSignPosition = new(1.55f, 1.3f, 2.2f);
    public static readonly Vector3 HookBoardPosition = new(-0.8f, 2.3f, 7.9f);
    public static readonly Vector3 PlayerStart = new(0f, 0f, -1.2f);

    public static void Build()
    {
        RoomSolids.Shell(7f, 8f, new Color(0.42f, 0.44f, 0.46f), new Color(0.76f, 0.78f, 0.8f));
        RoomSolids.Box("Gadget Table", new Vector3(-0.8f, 0.43f, 0.35f), new Vector3(1.2f, 0.86f, 0.4f), new Color(0.3f, 0.32f, 0.36f));
        RoomSolids.Box(HookBoardName, HookBoardPosition, new Vector3(1.6f, 1.2f, 0.1f), new Color(0.85f, 0.55f, 0.2f));
        RoomLabel.Build("Hook Board Label", "Hook here", HookBoardPosition + new Vector3(0f, 0f, -0.06f), 0.25f);

        GadgetProps.GrappleGun(GrappleGunPosition, WeaponSounds.Shot());
        GadgetProps.HandJet(HandJetPosition, WeaponSounds.Blast());
        GadgetProps.Zipline(ZiplineStart, ZiplineEnd, ZiplineHandlePosition, WeaponSounds.Slide());

        // Standing at the table's back edge, facing the player.
        var hint = new Vector3(0f, 0.1f, 0.14f);
        RoomLabel.Build("Grapple Gun Label", "Grapple\ntrigger: reel in", GrappleGunPosition + hint, 0.035f);
        RoomLabel.Build("Hand Jet Label", "Hand jet\ntrigger: fly", HandJetPosition + hint, 0.035f);
        RoomLabel.Build("Zipline Label", "Zipline: trigger rides, A back", ZiplineHandlePosition + new Vector3(0f, -0.3f, 0f), 0.035f);

        var player = PlayerRigBuilder.Build(PlayerStart);
        // The grapple's reel ends with the player hanging from the gun.
        player.AddComponent<PlayerClimbing>();
        var scaler = new SceneObject(ScalerName).AddComponent<PlayerScaler>();
        scaler.ScaleObjects.Add(player.Transform.Find(PlayerRigBuilder.CameraRigName)!);
        var facing = Rot.Euler(0f, 25f, 0f);
        var sign = RoomSolids.Box("Player Scaler Sign", ScalerSignPosition, new Vector3(1.1f, 0.55f, 0.04f), new Color(0.9f, 0.88f, 0.8f));
        sign.Transform.Rotation = facing;
        RoomSolids.Box("Player Scaler Stand", new Vector3(ScalerSignPosition.X, (ScalerSignPosition.Y - 0.22f) / 2f, ScalerSignPosition.Z),
            new Vector3(0.05f, ScalerSignPosition.Y - 0.22f, 0.05f), new Color(0.3f, 0.3f, 0.32f));
        RoomLabel.Build("Player Scaler Label", "Player scaler\nright stick up: grow\ndown: shrink (J / H)",
            ScalerSignPosition + Vector3.Transform(new Vector3(0f, 0f, -0.03f), facing), 0.06f, facing);

        RoomDoorSign.Build(new Vector3(-1.6f, 1.3f, 1.0f), Rot.Euler(0f, -40f, 0f), ("Range", Range.RangeScene.Name), ("Workshop", Workshop.WorkshopScene.Name));
        UIPointerRig.Attach(player.Transform.Find(PlayerRigBuilder.CameraRigName + "/" + PlayerRigBuilder.TrackingSpaceName + "/" +
            PlayerRigBuilder.AnchorName(ControllerHand.Right))!);
    }
}
