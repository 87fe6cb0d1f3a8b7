/*
 * Assembles three grabbable props from primitives: a brush, a flashlight and a cube with a shadow
 * that can be pinned. Each public method creates an unscaled root under the given parent, puts the
 * grab component and a box collider on it, hangs the visible shapes below it, then adds the
 * behaviour component and hands it the pieces it works on. Part makes most of the shapes and
 * strips their colliders, so they do not compete with the root's box. The returned component sits
 * on the root, which gives the caller a way to the whole prop.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>The brush and the flashlight of the passthrough sample, each a grabbable object for the object manipulator.</summary>
public static class PassthroughToolsBuilder
{
    public const string BrushName = "Brush";
    public const string BrushTipName = "BrushTip";
    public const string InkLineName = "InkLine";
    public const string FlashlightName = "Flashlight";

    public static BrushController BuildBrush(Transform parent, Vector3 localPosition)
    {
        var root = new SceneObject(BrushName);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = localPosition;
        var grab = root.AddComponent<GrabObject>();
        grab.ObjectName = "Passthrough Brush";
        grab.ObjectInstructions = "Index trigger draws; A undoes the last line";
        grab.objectManipulationType = ManipulationType.ForcedHand;
        // Longest along z because the handle lies that way; the tip's centre at z 0.09 falls just
        // within the box's half length of 0.1.
        root.AddComponent<BoxCollider>().Size = new Vector3(0.04f, 0.04f, 0.2f);

        // The quarter turn about x lays the cylinder's y axis along the brush's z, so the y scale
        // sets the handle's length and the x and z scales its thickness.
        Part(root.Transform, PrimitiveType.Cylinder, "Handle", new Color(0.2f, 0.22f, 0.26f), Vector3.Zero, new Vector3(0.022f, 0.08f, 0.022f), Rot.Euler(90f, 0f, 0f));
        var tip = Part(root.Transform, PrimitiveType.Sphere, BrushTipName, new Color(1f, 0.35f, 0.6f), new Vector3(0f, 0f, 0.09f), new Vector3(0.025f), Quaternion.Identity);
        var brush = tip.AddComponent<PassthroughBrush>();

        var line = new SceneObject(InkLineName);
        // Inactive and without a parent because it is only a template: the brush receives it below
        // as its segment prefab, and an active one would take part in the scene itself.
        line.SetActive(false);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = renderer.EndWidth = 0.012f;
        // The tip, the line's two ends and the ink material repeat this colour by value, so change
        // them together to keep the ink matching the tip.
        renderer.StartColor = renderer.EndColor = new Color(1f, 0.35f, 0.6f);
        renderer.SharedMaterial = new Material(Material.Unlit, "Ink") { Color = new Color(1f, 0.35f, 0.6f) };
        brush.lineSegmentPrefab = line;

        var sphere = PrimitiveFactory.Create(PrimitiveType.Sphere, "BackgroundSphere");
        sphere.Transform.SetParent(root.Transform, false);
        sphere.Transform.LocalScale = new Vector3(8f);
        var sphereRenderer = sphere.GetComponent<MeshRenderer>()!;
        // Alpha 0 makes the sphere invisible at first although it surrounds the brush. The
        // material is created for this brush alone, so fading it does not touch other objects.
        sphereRenderer.SharedMaterial = new Material(Material.Transparent, "BrushBackground") { Color = new Color(0.5f, 0.5f, 0.5f, 0f) };

        // The fields are filled only after AddComponent returns, so code that runs while the
        // component is being added cannot rely on them yet.
        var controller = root.AddComponent<BrushController>();
        controller.brush = brush;
        controller.backgroundSphere = sphereRenderer;
        return controller;
    }

    public static FlashlightController BuildFlashlight(Transform parent, Light roomLight, Vector3 localPosition)
    {
        var root = new SceneObject(FlashlightName);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = localPosition;
        var grab = root.AddComponent<GrabObject>();
        grab.ObjectName = "Flashlight";
        grab.ObjectInstructions = "Light up the dimmed room";
        grab.objectManipulationType = ManipulationType.ForcedHand;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 0.2f);

        var model = new SceneObject("FlashlightModel");
        model.Transform.SetParent(root.Transform, false);
        Part(model.Transform, PrimitiveType.Cylinder, "Body", new Color(0.15f, 0.15f, 0.17f), Vector3.Zero, new Vector3(0.035f, 0.07f, 0.035f), Rot.Euler(90f, 0f, 0f));
        Part(model.Transform, PrimitiveType.Cylinder, "Head", new Color(0.3f, 0.3f, 0.33f), new Vector3(0f, 0f, 0.08f), new Vector3(0.05f, 0.02f, 0.05f), Rot.Euler(90f, 0f, 0f));

        var bulb = Part(model.Transform, PrimitiveType.Sphere, "BulbGlow", new Color(1f, 0.95f, 0.7f), new Vector3(0f, 0f, 0.1f), new Vector3(0.035f), Quaternion.Identity);
        bulb.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Unlit, "Bulb") { Color = new Color(1f, 0.96f, 0.75f) };
        // The beam cuts a window into the dimmed view: passthrough seen through the cone.
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(bulb.Transform, false);
        // Undoes the bulb's scale of 0.035 (0.035 × 1/0.035 = 1), so the cone keeps its length of
        // 2.5 and radius of 0.7 in the flashlight's units. Change both numbers together if the
        // bulb is resized.
        beam.Transform.LocalScale = new Vector3(1f / 0.035f);
        beam.AddComponent<MeshFilter>().SharedMesh = SamplePictures.Cone(2.5f, 0.7f);
        var window = beam.AddComponent<TavPassthroughLayer>();
        window.ProjectionSurfaceType = TavProjectionSurfaceType.UserDefined;
        window.ClearsEyeBuffer = true;
        window.SetBrightnessContrastSaturation(0.08f, 0.1f, 0f);
        // The beam has no mesh renderer of its own; its cone mesh serves as the layer's projection
        // surface, which is why the mesh filter is filled first.
        window.AddSurfaceGeometry(beam, true);

        var volume = new SceneObject("LightVolume");
        volume.Transform.SetParent(model.Transform, false);
        // Same z as the bulb and the spotlight, so glow, bulb and light share one point; move all
        // three together.
        volume.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var glow = PrimitiveFactory.Create(PrimitiveType.Quad, "Glow");
        glow.Transform.SetParent(volume.Transform, false);
        glow.Transform.LocalScale = new Vector3(0.06f);
        glow.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Transparent, "Glow") { Color = new Color(1f, 0.95f, 0.6f, 0.35f) };

        var spot = new SceneObject("Spotlight");
        spot.Transform.SetParent(model.Transform, false);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var light = spot.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Range = 6f;
        light.SpotAngle = 40f;
        light.Intensity = 2f;
        light.Color = new Color(1f, 0.95f, 0.8f);

        var flashlight = root.AddComponent<Flashlight>();
        flashlight.lightVolume = volume;
        flashlight.spotlight = light;
        flashlight.bulbGlow = bulb;
        var controller = root.AddComponent<FlashlightController>();
        controller.sceneLight = roomLight;
        // The model is passed, not the root, so moving or turning it leaves the root's grab box
        // where it is.
        controller.flashlightRoot = model.Transform;
        return controller;
    }

    public const string AugmentedObjectName = "AugmentedCube";
    public const string ShadowName = "Shadow";

    /// <summary>A virtual cube with a dark disc inside it that button A, while the cube is held, pins to the floor beneath it.</summary>
    public static AugmentedObject BuildAugmentedObject(Transform parent, Vector3 localPosition)
    {
        var root = new SceneObject(AugmentedObjectName);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = localPosition;
        var grab = root.AddComponent<GrabObject>();
        grab.ObjectName = "Augmented cube";
        grab.ObjectInstructions = "A pins its shadow to the floor, or takes it back";
        root.AddComponent<BoxCollider>().Size = new Vector3(0.1f);
        Part(root.Transform, PrimitiveType.Cube, "Cube", new Color(0.3f, 0.75f, 0.95f), Vector3.Zero, new Vector3(0.1f), Quaternion.Identity);
        // A disc 0.002 thick, centred on the cube. As a child of the root it follows the cube
        // until something moves or reparents it.
        var shadow = Part(root.Transform, PrimitiveType.Cylinder, ShadowName, new Color(0.05f, 0.05f, 0.06f), Vector3.Zero, new Vector3(0.12f, 0.002f, 0.12f),
            Quaternion.Identity);
        var augmented = root.AddComponent<AugmentedObject>();
        augmented.shadow = shadow.Transform;
        return augmented;
    }

    /// <summary>
    /// Position, rotation and scale are relative to the parent, so a scaled parent would stretch
    /// the part; the parents used here keep unit scale.
    /// </summary>
    private static SceneObject Part(Transform parent, PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = PrimitiveFactory.Create(type, name, color);
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        // Only the grab box of the tool answers the ray.
        var collider = part.GetComponent<Collider>();
        if (collider != null) SceneObject.DestroyImmediate(collider);
        return part;
    }
}
