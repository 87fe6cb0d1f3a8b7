using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

public sealed partial class Animator
{
    private static readonly int BoneCount = Enum.GetValues<HumanBone>().Length;

    private Transform?[] _bones = new Transform?[BoneCount];
    [DoNotCopy] private Quaternion[]? _restPose;

    /// <summary>Whether any humanoid bone is mapped.</summary>
    public bool IsHuman => _bones.Any(b => b != null);

    /// <summary>Maps a humanoid bone to a transform of the body (none unmaps it). The rest pose is taken anew.</summary>
    public void SetBone(HumanBone bone, Transform? transform)
    {
        _bones[(int)bone] = transform;
        _restPose = null;
    }

    public Transform? GetBone(HumanBone bone) => _bones[(int)bone] is { } t && t.IsAlive() ? t : null;

    /// <summary>
    /// The mapped bones' local rotations are the body's rest pose, taken at the first pass after the bones are
    /// mapped. Every pass starts from it, as an animation would write its pose, so the goals never add up.
    /// </summary>
    private void RestoreRestPose()
    {
        if (_restPose == null)
        {
            _restPose = new Quaternion[BoneCount];
            for (var i = 0; i < BoneCount; i++) _restPose[i] = GetBone((HumanBone)i)?.LocalRotation ?? Quaternion.Identity;
            return;
        }
        for (var i = 0; i < BoneCount; i++)
            if (GetBone((HumanBone)i) is { } bone) bone.LocalRotation = _restPose[i];
    }
}
