using Engine.Core;
using Engine.Rendering;

/// <summary>A node marker of the node teleport scheme: where a node teleport lands, glowing brighter after being looked at.</summary>
public class TeleportPoint : Component
{
    public const string IntensityProperty = "_Intensity";

    /// <summary>Inverse of the dimming time in seconds.</summary>
    public float dimmingSpeed = 1f;

    public float fullIntensity = 1f;
    public float lowIntensity = 0.5f;

    /// <summary>Where a node teleport lands; required.</summary>
    public Transform? destTransform;

    [DoNotCopy] private float lastLookAtTime;

    public Transform? GetDestTransform() => destTransform;

    public void OnLookAt() => lastLookAtTime = Time.GameTime;

    protected override void Update()
    {
        var t = Math.Clamp((Time.GameTime - lastLookAtTime) * dimmingSpeed, 0f, 1f);
        var s = 3f * t * t - 2f * t * t * t;
        var material = GetComponent<MeshRenderer>()?.Material;
        material?.SetFloat(IntensityProperty, s * lowIntensity + (1f - s) * fullIntensity);
    }
}
