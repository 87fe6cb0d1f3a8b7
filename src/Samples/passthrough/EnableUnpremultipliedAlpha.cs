using Engine.Core;
using Tav;

/// <summary>Makes the compositor take the eye buffers as unpremultiplied alpha.</summary>
public class EnableUnpremultipliedAlpha : Component
{
    protected override void Start() => TavPassthroughDevice.EyeFovPremultipliedAlphaMode = false;
}
