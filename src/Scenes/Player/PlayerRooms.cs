using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Rig;
using Scenes.Samples;
using Varnix;

namespace Scenes.Player;

/// <summary>What the player rooms add to the shared rig, and the hint they float beside their props.</summary>
public static class PlayerRooms
{
    public const string HintName = "Room Hint";

    /// <summary>Climbing with the rig's tracked controllers: pulling a hand down on a hold lifts the player.</summary>
    public static PlayerClimbing AddClimbing(SceneObject player)
    {
        var climbing = player.AddComponent<PlayerClimbing>();
        climbing.LeftControllerTransform = Anchor(player, ControllerHand.Left);
        climbing.RightControllerTransform = Anchor(player, ControllerHand.Right);
        return climbing;
    }

    /// <summary>Rides what it stands on: the platforms' own mode says whether it is carried or parented.</summary>
    public static PlayerMovingPlatformSupport AddPlatformSupport(SceneObject player)
    {
        var support = player.AddComponent<PlayerMovingPlatformSupport>();
        support.GroundedLayers = 1 << Layers.Default;
        return support;
    }

    /// <summary>
    /// Makes the rig's body a rigidbody pushed by smooth locomotion every physics step, standing with its root at
    /// <paramref name="feet"/>: the body is set up at the first frame, in place of the character controller.
    /// </summary>
    public static SmoothLocomotion MakeRigidbodyPlayer(SceneObject player, Vector3 feet)
    {
        var locomotion = player.GetComponent<SmoothLocomotion>()!;
        locomotion.ControllerType = PlayerBodyType.Rigidbody;
        player.Transform.Position = feet;
        return locomotion;
    }

    public static Transform Anchor(SceneObject player, ControllerHand side) =>
        player.Transform.Find($"{PlayerRigBuilder.CameraRigName}/{PlayerRigBuilder.TrackingSpaceName}/{PlayerRigBuilder.AnchorName(side)}")!;

    private static readonly Color HintColor = new(0.1f, 0.12f, 0.2f);

    /// <summary>A title and a line of keys, facing the player at the start.</summary>
    public static SceneObject Hint(string title, Vector3 position, params string[] keys) => Hint(title, position, 0f, 1f, keys);

    /// <summary>A hint read from further away is drawn larger by <paramref name="scale"/>.</summary>
    public static SceneObject Hint(string title, Vector3 position, float yaw, float scale, params string[] keys)
    {
        var hint = new SceneObject(HintName);
        hint.Transform.Position = position;
        hint.Transform.Rotation = Engine.Mathematics.Rot.Euler(0f, yaw, 0f);
        hint.Transform.LocalScale = new Vector3(scale);
        SampleHint.Line(hint.Transform, "Title", title, 40, 0f, HintColor);
        for (var i = 0; i < keys.Length; i++) SampleHint.Line(hint.Transform, "Keys " + (i + 1), keys[i], 22, -0.09f - 0.055f * i, HintColor);
        return hint;
    }
}
