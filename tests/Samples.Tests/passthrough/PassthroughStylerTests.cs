/*
 * Exercises the styler tool on its own small canvas, with a colour wheel picture whose pixels can
 * be told apart. Slider handlers store values and, when they belong to the chosen style, write
 * them to the layer; a grab fades the layer towards the stored values and a release fades it to
 * zero. The tests call these handlers directly, grab or release the tool, step through part or all
 * of the fade and read the layer. Colour picking needs the tool held, dragging switched on and a
 * cursor position, in that order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class PassthroughStylerTests : PassthroughWorldTest
{
    private readonly TavPassthroughLayer _layer;
    private readonly GrabObject _grab;
    private readonly PassthroughStyler _styler;
    private readonly SceneObject _compact;
    private readonly CanvasGroup _group;
    private readonly Texture2D _wheelTexture;

    public PassthroughStylerTests()
    {
        _layer = BuildRig().GetComponent<TavPassthroughLayer>()!;
        var tool = new SceneObject("Styler");
        _grab = tool.AddComponent<GrabObject>();
        // At 0.001 m per unit the canvas is 0.4 m wide, centred on the tool at the origin, so
        // cursor positions in metres can be worked out by hand.
        var canvas = UIFactory.CreateWorldCanvas("Canvas", new Vector2(400f, 400f), 0.001f, tool.Transform);
        _group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var wheel = UIFactory.CreateRect(canvas.Transform, "Wheel", Vector2.Zero, new Vector2(200f, 200f));
        _compact = new SceneObject("Compact");
        _wheelTexture = new Texture2D(8, 8);
        // Red grows with the column and green with the row in steps of 1/7, so a picked colour
        // tells which pixel it came from.
        for (var x = 0; x < 8; x++)
        for (var y = 0; y < 8; y++)
            _wheelTexture.SetPixel(x, y, new Color(x / 7f, y / 7f, 0.5f));
        // Four by two pixels is the strip for a table with two levels per channel.
        var lut = new Texture2D(4, 2);
        _styler = tool.AddComponent<PassthroughStyler>();
        _styler._passthroughLayer = _layer;
        _styler._colorWheel = wheel;
        _styler._colorTexture = _wheelTexture;
        _styler._colorLutTexture = lut;
        _styler._mainCanvas = _group;
        _styler._compactObjects = [_compact];
        // The fields are set before this frame because the tool goes into its idle state at start,
        // hiding the compact objects and locking the canvas.
        Step();
    }

    [Fact]
    public void At_start_the_tool_is_idle_with_an_invisible_edge_colour()
    {
        Assert.False(_compact.ActiveSelf);
        Assert.False(_group.Interactable);
        Assert.Equal(0f, _styler.SavedColor.A);
    }

    [Fact]
    public void Grab_fades_the_slider_values_and_the_edge_in_over_a_fifth_of_a_second_and_release_fades_them_to_zero()
    {
        _styler.OnBrightnessChanged(0.4f);
        _styler.OnContrastChanged(0.2f);
        _styler.OnSaturationChanged(-0.6f);
        _styler.OnAlphaChanged(0.8f);
        // The handlers above have already written to the layer, so it is reset here; otherwise the
        // values would be in place before the fade began.
        _layer.SetBrightnessContrastSaturation();
        _layer.EdgeColor = Color.Clear;

        _grab.Grab(TavController.RHalo);
        Assert.True(_compact.ActiveSelf);
        Assert.True(_group.Interactable);
        Assert.True(_layer.EdgeRenderingEnabled);
        // Seven frames are inside the fade, and the ten that follow take it past its end.
        Step(7);
        Assert.InRange(_layer.ColorMapEditorBrightness, 0.05f, 0.39f);
        Step(10);
        Assert.Equal(0.4f, _layer.ColorMapEditorBrightness, 4);
        Assert.Equal(0.2f, _layer.ColorMapEditorContrast, 4);
        Assert.Equal(-0.6f, _layer.ColorMapEditorSaturation, 4);
        Assert.Equal(0.8f, _layer.EdgeColor.A, 4);

        _grab.Release();
        // The controls close at once on release, before any frame has run; only the look fades.
        Assert.False(_compact.ActiveSelf);
        Assert.False(_group.Interactable);
        Step(20);
        Assert.Equal(0f, _layer.ColorMapEditorBrightness, 4);
        Assert.Equal(0f, _layer.ColorMapEditorSaturation, 4);
        Assert.Equal(0f, _layer.EdgeColor.A, 4);
        // Edge drawing goes off after the alpha has reached 0, so the edges do not vanish
        // suddenly.
        Assert.False(_layer.EdgeRenderingEnabled);
    }

    [Fact]
    public void Release_during_the_fade_in_fades_out_from_the_values_reached()
    {
        _styler.OnBrightnessChanged(1f);
        _layer.SetBrightnessContrastSaturation();
        _grab.Grab(TavController.RHalo);
        Step(5);
        var reached = _layer.ColorMapEditorBrightness;
        Assert.InRange(reached, 0.1f, 0.9f);
        _grab.Release();
        Step();
        // The fade-out has to start from the value reached; starting from the slider's 1 would put
        // the brightness above this bound.
        Assert.InRange(_layer.ColorMapEditorBrightness, 0f, reached);
        Step(20);
        Assert.Equal(0f, _layer.ColorMapEditorBrightness, 4);
        Assert.False(_layer.EdgeRenderingEnabled);
    }

    [Fact]
    public void With_the_look_up_table_chosen_the_fades_move_its_weight_and_leave_the_adjustment_alone()
    {
        _styler.SetPassthroughStyleToColorLut(true);
        Assert.Equal(TavColorMapKind.ColorLut, _layer.ColorMapEditorType);
        _styler.OnBlendChange(0.6f);
        Assert.Equal(0.6f, _layer.ColorLutWeight, 4);
        // Releasing without a grab still fades the weight out.
        _grab.Release();
        Step(20);
        Assert.Equal(0f, _layer.ColorLutWeight, 4);
        _grab.Grab(TavController.RHalo);
        Step(20);
        // The weight comes back to 0.6, so the fade-out must change the layer and not the stored
        // slider value.
        Assert.Equal(0.6f, _layer.ColorLutWeight, 4);
        Assert.Equal(TavColorMapKind.ColorLut, _layer.ColorMapEditorType);
    }

    [Fact]
    public void Sliders_of_the_other_style_only_store_their_values_and_switches_set_false_change_nothing()
    {
        // Adjustment is the current style, so the weight is only stored here; choosing the table
        // later brings 0.3 to the layer.
        _styler.OnBlendChange(0.3f);
        Assert.NotEqual(TavColorMapKind.ColorLut, _layer.ColorMapEditorType);
        _styler.SetPassthroughStyleToColorLut(false);
        Assert.Equal(TavColorMapKind.ColorAdjustment, _styler.CurrentStyle);

        _styler.SetPassthroughStyleToColorLut(true);
        Assert.Equal(0.3f, _layer.ColorLutWeight, 4);
        // The same the other way round: brightness 0.5 waits in the tool until adjustment is
        // chosen again.
        _styler.OnBrightnessChanged(0.5f);
        Assert.Equal(TavColorMapKind.ColorLut, _layer.ColorMapEditorType);
        _styler.SetPassthroughStyleToColorAdjustment(false);
        Assert.Equal(TavColorMapKind.ColorLut, _styler.CurrentStyle);
        _styler.SetPassthroughStyleToColorAdjustment(true);
        Assert.Equal(0.5f, _layer.ColorMapEditorBrightness, 4);
    }

    [Fact]
    public void Release_before_any_grab_fades_out_without_complaint()
    {
        using var log = new LogCapture();
        _grab.Release();
        Step(20);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.False(_layer.EdgeRenderingEnabled);
    }

    /// <summary>
    /// The position becomes a fraction of the wheel, u = (x + 0.1) / 0.2, and u × 8 is rounded to
    /// the nearest column, with halves going to the even one: 2.5 gives 2 while 3.5 gives 4. The
    /// last case has u = 0.999, and 7.992 rounds to 8, which is held at 7. Rows work the same way
    /// from y.
    /// </summary>
    [Theory]
    // The wheel is 0.2 m wide (200 units of 1 mm) about its centre; the picture is 8 pixels wide.
    [InlineData(0.0f, 0.0f, 4, 4)]
    [InlineData(-0.0375f, 0f, 2, 4)]     // u = 0.3125, u × 8 = 2.5 → column 2
    [InlineData(0.0375f, 0f, 6, 4)]      // u = 0.6875, u × 8 = 5.5 → column 6
    [InlineData(-0.0125f, 0f, 4, 4)]     // u × 8 = 3.5 → column 4
    [InlineData(0.0998f, 0.0998f, 7, 7)] // rounding would land past the last pixel
    public void The_edge_colour_is_the_wheel_pixel_under_the_cursor_while_dragging(float x, float y, int column, int row)
    {
        _styler.OnAlphaChanged(0.7f);
        _grab.Grab(TavController.RHalo);
        // The fade-in is left to finish so that the alpha read below is the slider's and not a
        // value on the way.
        Step(20);
        _styler.DoColorDrag(true);
        _grab.CursorPos(new Vector3(x, y, 0f));
        Step();
        var expected = _wheelTexture.GetPixel(column, row);
        Assert.Equal(expected.R, _layer.EdgeColor.R, 3);
        Assert.Equal(expected.G, _layer.EdgeColor.G, 3);
        Assert.Equal(0.7f, _layer.EdgeColor.A, 3);
    }

    /// <summary>
    /// The border lies 0.1 m from the centre, so 0.1001 is a tenth of a millimetre outside it, on
    /// either axis.
    /// </summary>
    [Theory]
    [InlineData(-0.1001f, 0f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0f, 0.1001f)]
    public void Just_beyond_the_wheel_border_the_edge_turns_black_keeping_its_alpha(float x, float y)
    {
        _styler.OnAlphaChanged(0.5f);
        _grab.Grab(TavController.RHalo);
        Step(20);
        _styler.DoColorDrag(true);
        _grab.CursorPos(new Vector3(x, y, 0f));
        Step();
        // Only the three colour channels go to black; the alpha belongs to the opacity slider and
        // stays at 0.5.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), _layer.EdgeColor);
    }

    [Fact]
    public void No_colour_is_picked_while_the_tool_is_not_held()
    {
        _styler.DoColorDrag(true);
        // This position would pick column 6 if the tool were held, so the unchanged white with
        // alpha 0 shows that the cursor was ignored.
        _grab.CursorPos(new Vector3(0.0375f, 0f, 0f));
        Step();
        Assert.Equal(new Color(1f, 1f, 1f, 0f), _styler.SavedColor);
    }
}
