using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Varnix;

/// <summary>
/// Builds a humanoid avatar from the engine's shapes: a skeleton of transforms mapped as humanoid bones on an
/// animator with the IK pass on its base layer, each bone carrying a shape up to the next one. The body stands on
/// its root (the floor) facing +z, arms hanging with the elbows a little back and the knees a little forward, so
/// the IK bends them the natural way. Its hand bones are turned like a held controller (fingers along +z, palm
/// facing the other hand), so a controller's pose is a hand goal as it stands. The legs hang from their own joint
/// under the hips, so hiding the legs leaves the pelvis.
/// </summary>
public static class HumanoidBody
{
    public const string HipsName = "Hips";
    public const string LegsName = "Legs";

    /// <summary>Where the eyes are above and in front of the root, in the rest pose.</summary>
    public static readonly Vector3 EyePosition = new(0f, 1.6f, 0.09f);

    /// <summary>How high the ankle (the foot bone) is above the sole.</summary>
    public const float AnkleHeight = 0.08f;

    public static readonly Color SkinColor = new(0.93f, 0.74f, 0.6f);
    public static readonly Color ShirtColor = new(0.25f, 0.45f, 0.7f);
    public static readonly Color TrousersColor = new(0.22f, 0.22f, 0.28f);
    public static readonly Color ShoeColor = new(0.12f, 0.1f, 0.09f);

    private readonly record struct Paint(Material Skin, Material Shirt, Material Trousers, Material Shoes, Material Eyes);

    /// <summary>Builds the avatar named <paramref name="name"/>; a shirt colour tells two avatars apart.</summary>
    public static Animator Build(string name, Color? shirt = null)
    {
        var root = new SceneObject(name);
        var animator = root.AddComponent<Animator>();
        animator.SetIKPass(0, true);
        var paint = new Paint(Lit("Skin", SkinColor), Lit("Shirt", shirt ?? ShirtColor), Lit("Trousers", TrousersColor),
            Lit("Shoes", ShoeColor), Lit("Eyes", new Color(0.1f, 0.1f, 0.12f)));

        var hips = Bone(animator, HumanBone.Hips, HipsName, root.Transform, new Vector3(0f, 0.93f, 0f));
        Shape(hips, "Pelvis", PrimitiveType.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.28f, 0.16f, 0.17f), paint.Trousers);
        var spine = Bone(animator, HumanBone.Spine, "Spine", hips, new Vector3(0f, 0.12f, 0f));
        Shape(spine, "Belly", PrimitiveType.Cube, new Vector3(0f, 0.07f, 0f), new Vector3(0.26f, 0.2f, 0.16f), paint.Shirt);
        var chest = Bone(animator, HumanBone.Chest, "Chest", spine, new Vector3(0f, 0.15f, 0f));
        Shape(chest, "Torso", PrimitiveType.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.24f, 0.19f), paint.Shirt);
        var neck = Bone(animator, HumanBone.Neck, "Neck", chest, new Vector3(0f, 0.22f, 0f));
        Limb(neck, new Vector3(0f, 0.08f, 0f), 0.09f, paint.Skin);
        var head = Bone(animator, HumanBone.Head, "Head", neck, new Vector3(0f, 0.08f, 0f));
        Shape(head, "Skull", PrimitiveType.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.19f, 0.23f, 0.21f), paint.Skin);
        foreach (var (eye, x) in new[] { ("LeftEye", -0.035f), ("RightEye", 0.035f) })
            Shape(head, eye, PrimitiveType.Sphere, new Vector3(x, EyePosition.Y - 1.5f, 0.1f), new Vector3(0.025f, 0.025f, 0.02f), paint.Eyes);

        Arm(animator, chest, -1f, paint);
        Arm(animator, chest, 1f, paint);

        var legs = new SceneObject(LegsName).Transform;
        legs.SetParent(hips, false);
        Leg(animator, legs, -1f, paint);
        Leg(animator, legs, 1f, paint);
        return animator;
    }

    /// <summary>The joint the legs hang from.</summary>
    public static Transform? Legs(Animator body) => body.Transform.Find(HipsName + "/" + LegsName);

    private static void Arm(Animator animator, Transform chest, float side, Paint paint)
    {
        var left = side < 0f;
        var prefix = left ? "Left" : "Right";
        var shoulder = Bone(animator, left ? HumanBone.LeftShoulder : HumanBone.RightShoulder, prefix + "Shoulder", chest,
            new Vector3(0.05f * side, 0.2f, 0f));
        var upperOffset = new Vector3(0.14f * side, -0.01f, 0f);
        Limb(shoulder, upperOffset, 0.1f, paint.Shirt);
        var upper = Bone(animator, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, prefix + "UpperArm", shoulder, upperOffset);
        var elbowOffset = new Vector3(0.02f * side, -0.28f, -0.03f);
        Limb(upper, elbowOffset, 0.085f, paint.Shirt);
        var lower = Bone(animator, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, prefix + "LowerArm", upper, elbowOffset);
        var wristOffset = new Vector3(0.01f * side, -0.25f, 0.05f);
        Limb(lower, wristOffset, 0.07f, paint.Skin);
        var hand = Bone(animator, left ? HumanBone.LeftHand : HumanBone.RightHand, prefix + "Hand", lower, wristOffset);
        Shape(hand, "Palm", PrimitiveType.Cube, new Vector3(0f, 0f, 0.05f), new Vector3(0.035f, 0.085f, 0.1f), paint.Skin);
        Shape(hand, "Thumb", PrimitiveType.Cube, new Vector3(-0.01f * side, 0.045f, 0.04f), new Vector3(0.025f, 0.025f, 0.05f), paint.Skin);
    }

    private static void Leg(Animator animator, Transform legs, float side, Paint paint)
    {
        var left = side < 0f;
        var prefix = left ? "Left" : "Right";
        var upper = Bone(animator, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, prefix + "UpperLeg", legs,
            new Vector3(0.08f * side, -0.03f, 0f));
        var kneeOffset = new Vector3(0f, -0.41f, 0.02f);
        Limb(upper, kneeOffset, 0.13f, paint.Trousers);
        var lower = Bone(animator, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, prefix + "LowerLeg", upper, kneeOffset);
        var ankleOffset = new Vector3(0f, -0.41f, -0.02f);
        Limb(lower, ankleOffset, 0.1f, paint.Trousers);
        var foot = Bone(animator, left ? HumanBone.LeftFoot : HumanBone.RightFoot, prefix + "Foot", lower, ankleOffset);
        // The sole sits on the floor when the ankle stands at its height.
        Shape(foot, "Shoe", PrimitiveType.Cube, new Vector3(0f, 0.035f - AnkleHeight, 0.05f), new Vector3(0.1f, 0.07f, 0.25f), paint.Shoes);
    }

    private static Transform Bone(Animator animator, HumanBone bone, string name, Transform parent, Vector3 localPosition)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = localPosition;
        animator.SetBone(bone, t);
        return t;
    }

    /// <summary>A capsule from the bone to its child at <paramref name="toChild"/>, its round ends just past both joints.</summary>
    private static void Limb(Transform bone, Vector3 toChild, float thickness, Material material)
    {
        var length = toChild.Length();
        var obj = Shape(bone, bone.Name + "Shape", PrimitiveType.Capsule, toChild / 2f, new Vector3(thickness, length / 2f + thickness / 4f, thickness), material);
        // The capsule stands along its own up axis, 2 m tall and 1 m across.
        obj.LocalRotation = Rot.FromToRotation(Vec.Up, toChild);
    }

    private static Transform Shape(Transform bone, string name, PrimitiveType type, Vector3 centre, Vector3 size, Material material)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<MeshFilter>().SharedMesh = PrimitiveFactory.SharedMesh(type);
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        obj.Transform.SetParent(bone, false);
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = size;
        return obj.Transform;
    }

    private static Material Lit(string name, Color color) => new(Material.Lit, name) { Color = color };
}
