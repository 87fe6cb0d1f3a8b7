/*
 * Drives a hand-held brush through whole frames and checks the strokes it leaves and the grey
 * sphere that fades around the user. xUnit builds a new instance for each test, so the constructor
 * sets up a fresh brush, controller and sphere each time and runs one frame to start them. Tests
 * then grab the object, move the tip, set the right trigger and step. Input and position changes
 * are followed by a step before strokes are read, because the brush works frame by frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Tav;
using Xunit;

namespace Samples.Tests;

public sealed class PassthroughBrushTests : PassthroughWorldTest
{
    private readonly GrabObject _grab;
    private readonly BrushController _controller;
    private readonly PassthroughBrush _brush;
    private readonly MeshRenderer _sphere;

    public PassthroughBrushTests()
    {
        BuildRig(withLayer: false);
        var root = new SceneObject("Brush");
        _grab = root.AddComponent<GrabObject>();
        var tip = new SceneObject("Tip");
        tip.Transform.SetParent(root.Transform, false);
        _brush = tip.AddComponent<PassthroughBrush>();
        var template = new SceneObject("Stroke");
        template.SetActive(false);
        var line = template.AddComponent<LineRenderer>();
        // This width is the divisor in the stroke length check: 0.5 m of line at 0.1 m wide gives
        // 5 widths.
        line.StartWidth = 0.1f;
        line.SharedMaterial = new Material(Material.Unlit, "Ink");
        _brush.lineSegmentPrefab = template;
        var sphere = PrimitiveFactory.Create(PrimitiveType.Sphere, "Sphere");
        sphere.Transform.SetParent(root.Transform, false);
        _sphere = sphere.GetComponent<MeshRenderer>()!;
        // Alpha starts at 0 and the grey channels stay put, so the fade test can expect the same
        // grey with alpha 1 at full strength.
        _sphere.SharedMaterial = new Material(Material.Transparent, "Background") { Color = new Color(0.5f, 0.5f, 0.5f, 0f) };
        _controller = root.AddComponent<BrushController>();
        _controller.brush = _brush;
        _controller.backgroundSphere = _sphere;
        // The first frame lets the controller make the line container, so Container may only be
        // read after it.
        Step();
    }

    private SceneObject Container => _brush.lineContainer!;

    /// <summary>
    /// Draws one complete stroke, with the brush already grabbed and at least one point given. The
    /// tip goes to the first point before the trigger is pulled so that the stroke starts there,
    /// each further point gets its own frame, and the last step lets the brush see the release.
    /// </summary>
    private void Draw(params Vector3[] points)
    {
        _brush.Transform.Position = points[0];
        Right.SetTrigger(1f);
        Step();
        foreach (var p in points.Skip(1))
        {
            _brush.Transform.Position = p;
            Step();
        }
        Right.SetTrigger(0f);
        Step();
    }

    [Fact]
    public void At_start_the_container_is_made_and_the_sphere_detached_hidden_and_drawn_late()
    {
        Assert.Equal(BrushController.LineContainerName, Container.Name);
        Assert.Null(_sphere.Transform.Parent);
        Assert.False(_sphere.Enabled);
        Assert.Equal(BrushController.SphereRenderQueue, _sphere.Material!.RenderQueue);
        Assert.Equal(TavController.None, _brush.controllerHand);
    }

    [Fact]
    public void A_stroke_keeps_points_a_centimetre_apart_and_its_length_in_widths()
    {
        _grab.Grab(TavController.RHalo);
        // Eleven points 5 cm apart, from x = 0 to x = 0.5, each well over the one centimetre
        // spacing.
        var points = Enumerable.Range(0, 11).Select(i => new Vector3(0.05f * i, 1f, 1f)).ToArray();
        _brush.Transform.Position = points[0];
        Right.SetTrigger(1f);
        Step();
        Assert.Equal(BrushState.Inking, _brush.BrushStatus);
        // Holding still adds nothing.
        Step(3);
        var stroke = Container.Transform.GetChild(0).SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal(1, stroke.PositionCount);
        // A move of 5 mm is under the spacing, so the count has to stay at 1.
        _brush.Transform.Position = points[0] + new Vector3(0.005f, 0f, 0f);
        Step();
        Assert.Equal(1, stroke.PositionCount);
        foreach (var p in points.Skip(1))
        {
            _brush.Transform.Position = p;
            Step();
        }
        Right.SetTrigger(0f);
        Step();
        Assert.Equal(BrushState.Idle, _brush.BrushStatus);
        Assert.Equal(11, stroke.PositionCount);
        // Ten gaps of 0.05 m add up to 0.5 m; the material receives that length divided by the
        // width, 0.5 / 0.1 = 5.
        Assert.Equal(0.5f, _brush.StrokeLength, 3);
        Assert.Equal(5f, stroke.Material!.GetFloat(PassthroughBrush.LineLengthProperty), 2);
    }

    [Fact]
    public void Button_one_released_while_idle_undoes_the_last_stroke_and_clear_removes_all()
    {
        _grab.Grab(TavController.RHalo);
        Draw(new Vector3(0f, 1f, 1f), new Vector3(0.1f, 1f, 1f));
        Draw(new Vector3(0f, 1.2f, 1f), new Vector3(0.1f, 1.2f, 1f));
        Assert.Equal(2, Container.Transform.ChildCount);
        // The undo comes with the release, so the button must first be down for a frame of its
        // own.
        Right.Press(Engine.Input.CommonUsages.PrimaryButton);
        Step();
        Right.Release(Engine.Input.CommonUsages.PrimaryButton);
        Step(2);
        Assert.Equal(1, Container.Transform.ChildCount);
        // One stroke is left, so the second call covers undo with nothing to take away.
        _brush.UndoInkLine();
        _brush.UndoInkLine();
        Step();
        Assert.Equal(0, Container.Transform.ChildCount);
        // Drawing again after the container was emptied shows that undoing past the last stroke
        // leaves the brush usable.
        Draw(new Vector3(0f, 1f, 1f), new Vector3(0.1f, 1f, 1f));
        _brush.ClearLines();
        Step();
        Assert.Equal(0, Container.Transform.ChildCount);
    }

    [Fact]
    public void Release_hides_the_strokes_and_a_stroke_left_inking_goes_on_after_the_next_grab()
    {
        _grab.Grab(TavController.RHalo);
        _brush.Transform.Position = new Vector3(0f, 1f, 1f);
        Right.SetTrigger(1f);
        Step();
        // The trigger stays pulled here, which is why the brush is still inking while its
        // container is hidden.
        _grab.Release();
        Step();
        Assert.False(Container.ActiveSelf);
        Assert.Equal(BrushState.Inking, _brush.BrushStatus);
        _brush.Transform.Position = new Vector3(0.2f, 1f, 1f);
        _grab.Grab(TavController.RHalo);
        Step();
        Assert.True(Container.ActiveSelf);
        // The two points are the start and the place 0.2 m away where the brush was grabbed again,
        // both in the same stroke.
        Assert.Equal(2, Container.Transform.GetChild(0).SceneObject.GetComponent<LineRenderer>()!.PositionCount);
    }

    [Fact]
    public void The_sphere_fades_to_grey_on_grab_and_out_on_release_and_a_new_grab_turns_back_from_where_it_was()
    {
        _grab.Grab(TavController.RHalo);
        Assert.True(_sphere.Enabled);
        Step(20);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), _sphere.Material!.Color);
        _grab.Release();
        // Eight frames stop inside the fade, while the twenty used elsewhere run past its end.
        Step(8);
        var partway = _sphere.Material.Color.A;
        Assert.InRange(partway, 0.1f, 0.9f);
        _grab.Grab(TavController.RHalo);
        Assert.True(_sphere.Enabled);
        Step();
        // The lower bound is the alpha reached before the grab, so a fade that began again from 0
        // would fail.
        Assert.InRange(_sphere.Material.Color.A, partway, 1f);
        _grab.Release();
        Step(20);
        Assert.Equal(0f, _sphere.Material.Color.A, 3);
        Assert.False(_sphere.Enabled);
    }
}
