using System.Numerics;
using Engine.Core;

namespace Tav;

/// <summary>
/// A tracked hand's skeleton: <see cref="SkeletonBone.Count"/> bone objects under this object, posed every frame from
/// an open hand towards a thumb-to-index pinch by the pinch strength of the <see cref="SkeletonHand"/> beside it.
/// Put it under the hand anchor: the hand's frame has the fingers along +z and the palm facing down.
/// </summary>
public sealed class Skeleton : Component
{
    private static readonly Vector3[] OpenPose =
    [
        new(0f, 0f, -0.04f), new(0f, 0f, -0.1f),
        new(-0.02f, -0.01f, -0.025f), new(-0.035f, -0.012f, 0f), new(-0.05f, -0.012f, 0.03f), new(-0.06f, -0.012f, 0.055f),
        new(-0.022f, 0f, 0.055f), new(-0.022f, 0f, 0.095f), new(-0.022f, 0f, 0.12f),
        new(-0.003f, 0f, 0.058f), new(-0.003f, 0f, 0.1f), new(-0.003f, 0f, 0.128f),
        new(0.016f, 0f, 0.054f), new(0.016f, 0f, 0.092f), new(0.016f, 0f, 0.118f),
        new(0.022f, 0f, 0f), new(0.032f, 0f, 0.048f), new(0.032f, 0f, 0.078f), new(0.032f, 0f, 0.098f),
        new(-0.068f, -0.012f, 0.078f), new(-0.022f, 0f, 0.142f), new(-0.003f, 0f, 0.152f), new(0.016f, 0f, 0.14f), new(0.032f, 0f, 0.116f),
    ];

    private static readonly (int Bone, Vector3 Position)[] PinchPose =
    [
        (SkeletonBone.Thumb2, new(-0.045f, -0.015f, 0.04f)),
        (SkeletonBone.Thumb3, new(-0.05f, -0.022f, 0.07f)),
        (SkeletonBone.ThumbTip, new(-0.04f, -0.03f, 0.094f)),
        (SkeletonBone.Index2, new(-0.024f, -0.014f, 0.088f)),
        (SkeletonBone.Index3, new(-0.032f, -0.027f, 0.1f)),
        (SkeletonBone.IndexTip, new(-0.038f, -0.033f, 0.097f)),
    ];

    private Transform[] _bones = Array.Empty<Transform>();

    public TavHand Side = TavHand.Right;

    public IReadOnlyList<Transform> Bones
    {
        get
        {
            EnsureBones();
            return _bones;
        }
    }

    public bool IsInitialized => _bones.Length == SkeletonBone.Count;

    public Vector3 BonePosition(int bone)
    {
        EnsureBones();
        return _bones[bone].Position;
    }

    /// <summary>Every skeleton in the scene, in scene order.</summary>
    public static Skeleton[] FindAll() => SceneObject.FindAllOfType<Skeleton>();

    protected override void Awake()
    {
        EnsureBones();
        Pose();
    }

    protected override void Update() => Pose();

    private void EnsureBones()
    {
        if (IsInitialized) return;
        _bones = new Transform[SkeletonBone.Count];
        for (var i = 0; i < SkeletonBone.Count; i++)
        {
            var bone = new SceneObject(SkeletonBone.Name(i));
            bone.Transform.SetParent(Transform, false);
            _bones[i] = bone.Transform;
        }
    }

    private void Pose()
    {
        EnsureBones();
        var pinch = GetComponent<SkeletonHand>()?.IndexPinchStrength ?? 0f;
        // The right hand's thumb is on its left (−x); the left hand is its mirror image.
        var mirror = Side == TavHand.Left ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        for (var i = 0; i < SkeletonBone.Count; i++) _bones[i].LocalPosition = OpenPose[i] * mirror;
        foreach (var (bone, position) in PinchPose)
            _bones[bone].LocalPosition = Vector3.Lerp(OpenPose[bone], position, pinch) * mirror;
    }
}
