using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// The selective passthrough sample: a virtual room in which the real one shows only through surfaces — a window the
/// grip picks up and leaves somewhere else, a disc that button A carries while held, and a round window before each
/// controller while controllers are in use.
/// </summary>
public static class PassthroughSurfacesScene
{
    public const string Name = "passthrough-surfaces";
    public const string WindowName = "PassthroughWindow";
    public const string DiscName = "ProjectionSurface";

    public static void Build()
    {
        var rig = SampleRoom.Build(new Color(0.1f, 0.12f, 0.18f));
        var layer = rig.SceneObject.AddComponent<TavPassthroughLayer>();
        Surfaces(layer);

        // The window takes its place as a surface when it wakes, so it stands where it is meant to be from the start
        // rather than among the demo objects the manipulator brings out later.
        var demo = new SceneObject(PassthroughSampleScene.DemoObjectsName);
        Window(new Vector3(-0.35f, 1.35f, 1.0f));
        Disc(new Vector3(0.45f, 1.25f, 1.3f));
        Masks();
        ObjectManipulatorBuilder.Build(layer, demo);
        SampleHint.Build("Passthrough surfaces", "Grip (/) moves the window   Hold A (,) carries the disc   T hides the hand windows");
    }

    /// <summary>A framed quad with a passthrough layer of its own, moved by the object manipulator.</summary>
    private static void Window(Vector3 position)
    {
        var size = new Vector2(0.5f, 0.34f);
        var root = new SceneObject(WindowName);
        root.Transform.Position = position;
        Surfaces(root.AddComponent<TavPassthroughLayer>());
        var grab = root.AddComponent<GrabObject>();
        grab.ObjectName = "Passthrough window";
        grab.ObjectInstructions = "Let go of the grip and the room shows through where it is";
        root.AddComponent<BoxCollider>().Size = new Vector3(size.X + 0.04f, size.Y + 0.04f, 0.03f);
        var frame = SampleStage.Shape(PrimitiveType.Cube, "Frame", new Color(0.16f, 0.17f, 0.2f), root.Transform, new Vector3(0f, 0f, 0.012f),
            new Vector3(size.X + 0.04f, size.Y + 0.04f, 0.02f));
        Collider(frame);
        var glass = SampleStage.Shape(PrimitiveType.Quad, "WindowQuad", new Color(0.35f, 0.55f, 0.7f), root.Transform, Vector3.Zero, new Vector3(size.X, size.Y, 1f));
        Collider(glass);
        root.AddComponent<SPPquad>().projectionObject = glass.GetComponent<MeshFilter>();
    }

    /// <summary>A disc of passthrough that button A takes to the right controller and leaves where it is let go.</summary>
    private static void Disc(Vector3 position)
    {
        var root = new SceneObject(DiscName);
        root.Transform.Position = position;
        var disc = SampleStage.Shape(PrimitiveType.Cylinder, "Disc", new Color(0.95f, 0.75f, 0.3f), root.Transform, new Vector3(0f, 0f, 0.15f),
            new Vector3(0.3f, 0.005f, 0.3f));
        disc.Transform.LocalRotation = Engine.Mathematics.Rot.Euler(90f, 0f, 0f);
        Collider(disc);
        root.AddComponent<PassthroughProjectionSurface>().projectionObject = disc.GetComponent<MeshFilter>();
    }

    /// <summary>A round window of passthrough before each controller, each a layer of its own on a sphere that follows it.</summary>
    private static void Masks()
    {
        var experience = new SceneObject("SelectivePassthrough").AddComponent<SelectivePassthroughExperience>();
        experience.leftMaskObject = Mask("LeftMask");
        experience.rightMaskObject = Mask("RightMask");
    }

    private static SceneObject Mask(string name)
    {
        var mask = PrimitiveFactory.Create(PrimitiveType.Sphere, name);
        mask.Transform.LocalScale = new Vector3(0.14f);
        Collider(mask);
        var renderer = mask.GetComponent<MeshRenderer>();
        if (renderer != null) SceneObject.DestroyImmediate(renderer);
        var layer = mask.AddComponent<TavPassthroughLayer>();
        Surfaces(layer);
        layer.AddSurfaceGeometry(mask, true);
        return mask;
    }

    /// <summary>A layer shown only on its surfaces, through the virtual room's eye buffer.</summary>
    private static void Surfaces(TavPassthroughLayer layer)
    {
        layer.ProjectionSurfaceType = TavProjectionSurfaceType.UserDefined;
        layer.ClearsEyeBuffer = true;
    }

    private static void Collider(SceneObject obj)
    {
        var collider = obj.GetComponent<Collider>();
        if (collider != null) SceneObject.DestroyImmediate(collider);
    }
}
