using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>What the headset feature samples of the room share: a light, the headset's camera rig at the origin and an unlit material maker.</summary>
public static class SampleStage
{
    /// <summary>The grey the samples clear to where the headset would show the room through its cameras.</summary>
    public static readonly Color PassthroughBackground = new(0.3f, 0.31f, 0.33f);

    public static TavCameraRig Build(Color background)
    {
        RenderSettings.AmbientLight = new Color(0.45f, 0.46f, 0.5f);
        SceneLights.Sun("Sun", 0.75f);

        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!.ClearColor = background;
        return rig;
    }

    public static Material Unlit(string name, Color color) => new(Material.Unlit, name) { Color = color };

    /// <summary>A visible shape parented with a local pose, for hand-made templates and markers.</summary>
    public static SceneObject Shape(PrimitiveType type, string name, Color color, Transform parent, Vector3 localPosition, Vector3 localScale)
    {
        var obj = PrimitiveFactory.Create(type, name, color);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        return obj;
    }
}
