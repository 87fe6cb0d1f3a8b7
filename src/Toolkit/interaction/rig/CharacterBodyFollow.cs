using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>
/// Keeps an avatar's body under the headset: in the IK pass, before the limbs are solved, the avatar's root turns
/// to the head's heading and moves so that its eyes are where the head is. Crouching lowers the whole body; with
/// the feet held on the floor (<see cref="CharacterIK"/>) the knees bend. Put it before the <see cref="CharacterIK"/>
/// on the same object, so feet targets under the avatar are read where the body now stands.
/// </summary>
public class CharacterBodyFollow : Component, IIKPassHandler
{
    /// <summary>The tracked head.</summary>
    public Transform? Head;

    /// <summary>Where the avatar's eyes are relative to its root.</summary>
    public Vector3 EyeOffset = HumanoidBody.EyePosition;

    /// <summary>Looking this close to straight up or down, the body keeps the heading it had.</summary>
    public float MinHeadingLength = 0.2f;

    public void OnIKPass(int layerIndex)
    {
        if (!Head.IsAlive()) return;
        var forward = Head.Forward;
        var heading = new Vector3(forward.X, 0f, forward.Z);
        var rotation = heading.Length() >= MinHeadingLength ? Rot.LookRotation(heading) : Heading(Transform.Rotation);
        Transform.SetPositionAndRotation(Head.Position - Vector3.Transform(EyeOffset, rotation), rotation);
    }

    private static Quaternion Heading(Quaternion rotation)
    {
        var f = Vector3.Transform(Vec.Forward, rotation);
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.Length() > 1e-4f ? Rot.LookRotation(flat) : Quaternion.Identity;
    }
}
