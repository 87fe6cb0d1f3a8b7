/*
 * Sets the ambient light, adds a sun and a floor, then creates the camera rig at the origin and
 * returns it, so a sample calls Build once and adds its own content around the result.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>What every headset sample scene stands in: a lit floor and the headset's camera rig at the origin.</summary>
public static class SampleRoom
{
    public static TavCameraRig Build(Color? sky = null)
    {
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.48f);
        var sun = new SceneObject("Directional Light");
        // The angles are radians: a yaw of 0.5 is about 29° and a pitch of 0.9 about 52°.
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 0.9f;

        var floor = PrimitiveFactory.Create(PrimitiveType.Plane, "Floor", new Color(0.36f, 0.37f, 0.4f));
        floor.Transform.LocalScale = new Vector3(1f, 1f, 1f);

        var rig = TavCameraRig.Create(Vector3.Zero, Quaternion.Identity);
        var camera = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        camera.ClearColor = sky ?? new Color(0.14f, 0.17f, 0.24f);
        return rig;
    }
}
