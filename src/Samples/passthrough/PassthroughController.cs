using Engine.Core;
using Engine.Rendering;
using Tav;

/// <summary>
/// Animates the rig's passthrough layer: the edge colour runs through the hues every 10 s and the grey-to-colour
/// contrast swings with the sine of the time; the object stays at the eye camera, facing its level heading.
/// </summary>
public class PassthroughController : Component
{
    private TavPassthroughLayer? passthroughLayer;

    protected override void Start() => passthroughLayer = PassthroughRigLayer.Find();

    protected override void Update()
    {
        if (passthroughLayer == null) return;
        var time = Time.GameTime;
        var hue = time * 0.1f - MathF.Floor(time * 0.1f);
        passthroughLayer.EdgeColor = Color.HsvToRgb(hue, 1f, 1f);
        passthroughLayer.SetColorMapControls(MathF.Sin(time), 0f, 0f, null, TavColorMapKind.GrayscaleToColor);

        var camera = Camera.Main;
        if (camera == null) return;
        Transform.Position = camera.Transform.Position;
        Transform.Rotation = Engine.Mathematics.Rot.LookRotation(FlatForward.Of(camera.Transform.Forward));
    }
}
