using System.Numerics;
using Engine.Core;
using Scenes.Rig;
using Showroom;
using Varnix;

namespace Scenes.Arranging;

/// <summary>
/// The arranging side of the showroom: the hall, the player rig, the "items" parent of every placed product, and the
/// showroom's components with the objects they need.
/// </summary>
public static class ArrangingScene
{
    public const string Name = "arranging";

    public static void Build()
    {
        if (SceneOptions.ServerUrl != null) ServerUrlSetting.CommandLine = SceneOptions.ServerUrl;

        ShowroomRoom.Build();
        PlayerRigBuilder.Build(new Vector3(0f, 0f, -1f));
        // Out of the way of the placed products, in the corner beside the left plinth.
        TeleportPadBuilder.Build(new Vector3(-3.6f, 0f, 2.6f), yaw: 90f);
        // The right trigger works the panels through the laser on this hand.
        Toolkit.UIPointerRig.Attach(SceneObject.Find(PlayerRigBuilder.ControllerName(ControllerHand.Right))!.Transform, ControllerHand.Right);
        new SceneObject(ShowroomNames.ItemsParent);
        ArrangingPanels.Build(new Vector3(0f, 1.45f, 0.4f));
        PanelKeysHint.Build(('Y', "main panel (catalog, save, reload, empty the room)"), ('X', "catalog"),
            ('B', "settings of the held product"), ('A', "close the panels"));
    }
}
