using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Scenes;

/// <summary>The light setups the scenes share.</summary>
public static class SceneLights
{
    /// <summary>The slant most rooms take their sunlight from (Euler degrees).</summary>
    public static readonly Vector3 DefaultSunAngles = new(50f, -30f, 0f);

    /// <summary>A directional light named <paramref name="name"/>, shining from <paramref name="eulerDegrees"/> (the default slant when none).</summary>
    public static Light Sun(string name, float intensity, Vector3? eulerDegrees = null, Transform? parent = null, Color? color = null)
    {
        var sun = new SceneObject(name);
        if (parent != null) sun.Transform.SetParent(parent, false);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = intensity;
        if (color is { } c) light.Color = c;
        sun.Transform.Rotation = Rot.Euler(eulerDegrees ?? DefaultSunAngles);
        return light;
    }
}
