using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Scenes.Samples;

/// <summary>Writes the overlay's state under the readout: shown or hidden, its opacity and how the eye buffers are taken.</summary>
public sealed class PassthroughOverlayReadout : Component
{
    public TavPassthroughLayer? layer;

    protected override void Update()
    {
        var line = Transform.Find("State")?.SceneObject.GetComponent<TextMesh>();
        if (line == null || layer == null) return;
        var shown = layer.Hidden ? "hidden" : "shown, opacity " + layer.TextureOpacity.ToString("0.00", CultureInfo.InvariantCulture);
        var alpha = TavPassthroughDevice.EyeFovPremultipliedAlphaMode ? "premultiplied" : "unpremultiplied";
        line.Text = $"Passthrough {shown}; eye buffers {alpha}";
    }
}
