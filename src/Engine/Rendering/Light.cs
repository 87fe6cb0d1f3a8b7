using Engine.Core;

namespace Engine.Rendering;

/// <summary>A light: directional along the object's forward axis, or a point or spot light at its position.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance in metres at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.World).Lights.Add(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.World).Lights.Remove(this);
}
