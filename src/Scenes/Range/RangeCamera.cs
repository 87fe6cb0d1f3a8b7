/*
 * Puts a camera together from plain shapes and gives it a component that aims it at the transform
 * passed in. The housing, lens and recording light are children of the camera object, so they turn
 * with it, while the mount and the label have no link to it and keep still.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Scenes.Props;
using Scenes.Weapons;
using Varnix;

namespace Scenes.Range;

/// <summary>A watch camera on the right lane wall that turns, smoothly, to keep the player's head in its lens.</summary>
public static class RangeCamera
{
    public const string Name = "Range Camera";

    public static readonly Vector3 Position = new(1.6f, 1.28f, 2.0f);

    private static readonly Color Body = new(0.25f, 0.27f, 0.3f);

    public static LookAtTransform Build(Transform head)
    {
        WeaponTemplates.Shape(PrimitiveType.Cube, Name + " Mount", Body, null, Vector3.Zero, new Vector3(0.04f, 0.22f, 0.04f))
            .Transform.Position = Position - new Vector3(0f, 0.14f, 0f);
        var camera = new SceneObject(Name);
        camera.Transform.SetPositionAndRotation(Position, Rot.Euler(0f, 180f, 0f));
        WeaponTemplates.Shape(PrimitiveType.Cube, "Housing", Body, camera.Transform, Vector3.Zero, new Vector3(0.12f, 0.1f, 0.2f));
        // The lens sits on the local +z side, its centre at 0.11, just past the housing's front
        // face at 0.1. A cylinder stands along y, so the quarter turn about x points its flat end
        // forward.
        WeaponTemplates.Shape(PrimitiveType.Cylinder, "Lens", new Color(0.1f, 0.15f, 0.35f), camera.Transform, new Vector3(0f, 0f, 0.11f),
            new Vector3(0.07f, 0.02f, 0.07f)).Transform.LocalRotation = Rot.Euler(90f, 0f, 0f);
        WeaponTemplates.Shape(PrimitiveType.Sphere, "Recording Light", new Color(0.95f, 0.15f, 0.1f), camera.Transform,
            new Vector3(0.04f, 0.035f, 0.1f), new Vector3(0.015f));
        var look = camera.AddComponent<LookAtTransform>();
        look.LookAt = head;
        look.Speed = 4f;
        RoomLabel.Build(Name + " Label", "Watching you", Position + new Vector3(0f, 0.16f, 0f), 0.1f);
        return look;
    }
}
