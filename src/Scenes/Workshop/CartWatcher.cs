using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Workshop;

/// <summary>
/// A camera head on a post inside the waypoint cart's square: it turns toward the cart at most a radian a second,
/// and a joint helper holds its tilt and roll, so it pans level while the cart rides past below.
/// </summary>
public static class CartWatcher
{
    public const string Name = "Cart Watcher";
    public static readonly Vector3 Position = new(0.8f, 0.55f, 1.8f);

    public static SceneObject Build(Transform cart)
    {
        var dark = new Color(0.2f, 0.22f, 0.25f);
        var post = WeaponTemplates.Shape(PrimitiveType.Cube, Name + " Post", dark, null, Vector3.Zero, new Vector3(0.04f, Position.Y - 0.04f, 0.04f));
        post.Transform.Position = new Vector3(Position.X, (Position.Y - 0.04f) / 2f, Position.Z);

        var head = new SceneObject(Name);
        head.Transform.Position = Position;
        WeaponTemplates.Shape(PrimitiveType.Cube, "Camera Body", new Color(0.85f, 0.85f, 0.8f), head.Transform, Vector3.Zero, new Vector3(0.09f, 0.07f, 0.13f));
        WeaponTemplates.Shape(PrimitiveType.Cylinder, "Lens", dark, head.Transform, new Vector3(0f, 0f, 0.075f), new Vector3(0.05f, 0.01f, 0.05f))
            .Transform.LocalRotation = Engine.Mathematics.Rot.Euler(90f, 0f, 0f);
        head.AddComponent<RotateTowards>().TargetTransform = cart;
        var level = head.AddComponent<JointHelper>();
        level.LockXRotation = true;
        level.LockZRotation = true;
        RoomLabel.Build(Name + " Label", "Cart watcher", Position + new Vector3(0f, 0.12f, 0f), 0.03f);
        return head;
    }
}
