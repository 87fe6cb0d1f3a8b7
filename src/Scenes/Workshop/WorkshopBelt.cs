using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A belt at the player's waist that follows the body and turns with it, with a holster on the right hip: a snap zone
/// that starts with a screwdriver in it and takes back whatever the hand lets go into it.
/// </summary>
public static class WorkshopBelt
{
    public const string Name = "Belt";
    public const string HolsterName = "Belt Holster";
    public const string ToolName = "Screwdriver";

    /// <summary>Where the holster hangs on the belt: on the right hip, a little forward.</summary>
    public static readonly Vector3 HolsterOffset = new(0.22f, 0f, 0.12f);

    /// <summary>The belt sits this far below the head.</summary>
    public const float BelowHead = 0.6f;

    public static void Build(SceneObject player)
    {
        var belt = new SceneObject(Name);
        belt.Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
        var follow = belt.AddComponent<RotateWithHMD>();
        follow.FollowTransform = player.Transform;
        follow.Character = player.GetComponent<CharacterController>();
        follow.Offset = new Vector3(0f, -BelowHead, 0f);

        var holster = new SceneObject(HolsterName);
        holster.Transform.SetParent(belt.Transform, false);
        holster.Transform.LocalPosition = HolsterOffset;
        var volume = holster.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.14f);
        holster.AddComponent<GrabbablesInTrigger>();
        var zone = holster.AddComponent<SnapZone>();
        WeaponTemplates.Shape(PrimitiveType.Cube, HolsterName + " Pouch", new Color(0.35f, 0.25f, 0.15f), holster.Transform, new Vector3(0f, -0.05f, 0f),
            new Vector3(0.07f, 0.1f, 0.05f));

        var tool = new SceneObject(ToolName);
        tool.Transform.Position = holster.Transform.Position;
        tool.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.18f, 0.03f);
        WeaponTemplates.Shape(PrimitiveType.Cube, ToolName + " Handle", new Color(0.9f, 0.75f, 0.1f), tool.Transform, new Vector3(0f, 0.04f, 0f),
            new Vector3(0.03f, 0.1f, 0.03f));
        WeaponTemplates.Shape(PrimitiveType.Cube, ToolName + " Shaft", new Color(0.7f, 0.7f, 0.75f), tool.Transform, new Vector3(0f, -0.05f, 0f),
            new Vector3(0.008f, 0.08f, 0.008f));
        tool.AddComponent<Rigidbody>().Mass = 0.2f;
        tool.AddComponent<Grabbable>();
        zone.StartingItem = tool.GetComponent<Grabbable>();
    }
}
