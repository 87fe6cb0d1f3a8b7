using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Keeps an avatar's body under the headset: in the IK pass, before the limbs are solved, the avatar's root moves so
/// that its eyes are where the head is, and turns after the head's heading only as far as needed to keep the head
/// within <see cref="MaxHeadTwist"/> of the body, as a neck would. Crouching lowers the whole body; with the feet held
/// on the floor (<see cref="CharacterIK"/>) the knees bend. Put it before the <see cref="CharacterIK"/> on the same
/// object, so feet targets under the avatar are read where the body now stands.
/// </summary>
public class CharacterBodyFollow : Component, IIKPassHandler
{
    /// <summary>The tracked head.</summary>
    public Transform? Head;

    /// <summary>Where the avatar's eyes are relative to its root.</summary>
    public Vector3 EyeOffset = HumanoidBody.EyePosition;

    /// <summary>How far, in degrees, the head turns left or right before the body turns after it.</summary>
    public float MaxHeadTwist = 60f;

    /// <summary>Looking this close to straight up or down, the head gives no heading and the body keeps its own.</summary>
    public float MinHeadingLength = 0.2f;

    public void OnIKPass(int layerIndex)
    {
        if (!Head.IsAlive()) return;
        var body = Flat(Transform.Forward);
        if (body.Length() < 1e-4f) body = Vec.Forward;
        var head = Flat(Head.Forward);
        if (head.Length() >= MinHeadingLength)
        {
            var twist = Vec.SignedAngle(body, head, Vec.Up);
            var limit = MathF.Max(MaxHeadTwist, 0f);
            if (MathF.Abs(twist) > limit) body = Vector3.Transform(body, Rot.AngleAxis(twist - MathF.CopySign(limit, twist), Vec.Up));
        }
        var rotation = Rot.LookRotation(body);
        Transform.SetPositionAndRotation(Head.Position - Vector3.Transform(EyeOffset, rotation), rotation);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
