using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;

namespace Scenes.Samples;

/// <summary>
/// Plays the Halo hand's animator on a hand made of boxes: "Flex" curls the fingers, the point layer straightens
/// the index finger, the thumb layer raises the thumb, "Pinch" bends the index toward the thumb and "Pose" sets
/// how far the fingers close around a held object. It stands in for the animation clips of a real hand model.
/// </summary>
public sealed class HaloHandPuppet : Component
{
    public Animator? animator;
    public Transform? thumb;
    public Transform? index;
    public Transform?[] others = Array.Empty<Transform?>();
    public float side = 1f;

    protected override void LateUpdate()
    {
        if (animator == null) return;
        var flex = animator.GetFloat("Flex");
        var pinch = animator.GetFloat("Pinch");
        var point = animator.GetLayerWeight(animator.GetLayerIndex("Point Layer"));
        var thumbsUp = animator.GetLayerWeight(animator.GetLayerIndex("Thumb Layer"));
        var grip = animator.GetInteger("Pose") == 0 ? 1f : 0.6f;
        foreach (var f in others)
            if (f != null) f.LocalRotation = Rot.Euler(100f * flex * grip, 0f, 0f);
        if (index != null) index.LocalRotation = Rot.Euler(MathF.Max(70f * pinch, 100f * flex * grip) * (1f - point), 0f, 0f);
        if (thumb != null) thumb.LocalRotation = Rot.Euler(0f, 0f, -side * (-50f * (1f - thumbsUp) + 30f * thumbsUp));
    }
}
