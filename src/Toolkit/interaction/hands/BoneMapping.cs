using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Varnix;

/// <summary>Copies finger bone rotations from one rig onto another (a tracked skeleton onto a hand model, say).</summary>
public class BoneMapping : Component
{
    /// <summary>0 is off, 1 copies the rotations fully; between, each frame moves the bones that far towards their targets.</summary>
    public float Weight = 1f;

    public BoneObject[] Fingers = [];
    // Kept: named by the component's settings; nothing draws editor aids, so nothing reads it.
    public bool ShowGizmos = true;

    protected override void Update()
    {
        if (Weight <= 0f) return;
        foreach (var finger in Fingers)
        {
            if (finger == null || finger.destinationBones.Length == 0) continue;
            // The last destination bone of each finger (its tip) is left alone.
            for (var j = 0; j < finger.destinationBones.Length - 1 && j < finger.targetBones.Length; j++)
            {
                var destination = finger.destinationBones[j];
                var target = finger.targetBones[j];
                if (!destination.IsAlive() || !target.IsAlive()) continue;
                var d = Quaternion.Inverse(destination.Rotation) * target.Rotation;
                if (Weight < 1f) d = Rot.Slerp(Quaternion.Identity, d, Weight);
                destination.Rotation = destination.Rotation * d;
            }
        }
    }
}
