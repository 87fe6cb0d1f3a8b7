using Engine.Core;
using Engine.Rendering;
using Tav;

namespace Bench;

/// <summary>
/// Restyling the simulated camera feed of a passthrough layer, as during every frame of a style fade: brightness,
/// contrast and saturation with edges, and a colour look-up table.
/// </summary>
public sealed class PassthroughStyleBench : IBench
{
    public string Name => "passthrough";

    public string Goal => "one restyle of the 1024x512 feed under 8 ms, so a fade keeps the frame rate";

    public void Run()
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        var world = new World();
        _ = TavRoomFeed.Shared;
        var layer = new SceneObject("Layer").AddComponent<TavPassthroughLayer>();
        layer.EdgeRenderingEnabled = true;
        layer.EdgeColor = new Color(1f, 0.5f, 0f, 0.8f);
        var step = 0;
        var adjust = Measure.MedianMilliseconds(() =>
        {
            layer.SetBrightnessContrastSaturation(0.001f * ++step, 0.2f, -0.3f);
            layer.Compositor!.ColorAt(default);
        });
        Measure.Report("restyle with brightness, contrast, saturation and edges", adjust, 8);

        var lut = new Texture2D(16 * 16, 16);
        var table = new TavColorLut(lut, flipY: true);
        var lookUp = Measure.MedianMilliseconds(() =>
        {
            layer.SetColorLut(table, 0.5f + 0.001f * (++step % 100));
            layer.Compositor!.ColorAt(default);
        });
        Measure.Report("restyle through a colour look-up table", lookUp, 8);
        world.Shutdown();
    }
}
