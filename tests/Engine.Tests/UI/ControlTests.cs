/*
 * Exercises sliders, scroll views and input fields both through simulated mouse and keyboard input
 * and through their properties. Listeners collect what each control reports, so the tests check
 * how often a change is announced as well as the final state. Where the pointer drags or the wheel
 * turns, a Step follows so that the control reacts before it is read.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ControlTests : UITest
{
    [Fact]
    public void Dragging_a_slider_sets_its_value_along_the_track_and_reports_each_change()
    {
        var slider = UIFactory.CreateSlider(Canvas.Transform, "Volume", Vector2.Zero, new Vector2(400, 40), 0f, 10f);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // Fractions are taken along the handle's parent, the area the handle moves in. On a 0 to
        // 10 range 0.25 gives 2.5, already at the press, and 0.75 gives 7.5; 1.5 lies past the end
        // and clamps to 10.
        var track = slider.HandleRect!.ParentRect!;

        PointAt(track, 0.25f);
        Step();
        Press();
        PointAt(track, 0.75f);
        Step();
        PointAt(track, 1.5f);
        Step();
        Release();

        Assert.Equal(10f, slider.Value, 3);
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, seen.Select(v => MathF.Round(v, 2)));
        Assert.Equal(new Vector2(1f, 1f), slider.HandleRect.AnchorMax);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
    }

    [Theory]
    [InlineData(false, 3.7f, 3.7f)]
    [InlineData(true, 3.7f, 4f)]
    [InlineData(false, -5f, 0f)]
    [InlineData(true, 12f, 10f)]
    public void Setting_the_value_clamps_to_the_range_and_rounds_whole_numbers(bool whole, float input, float expected)
    {
        // No case expects 5, so the first assignment is a real change in each of them.
        var slider = UIFactory.CreateSlider(Canvas.Transform, "S", Vector2.Zero, new Vector2(400, 40), 0f, 10f, value: 5f);
        slider.WholeNumbers = whole;
        var events = new List<float>();
        slider.OnValueChanged.AddListener(events.Add);

        slider.Value = input;
        // The repeat must stay silent. With 12 the slider already holds 10, so the second 12
        // clamps to 10 again and counts as no change.
        slider.Value = input;

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(new[] { expected }, events);
    }

    [Fact]
    public void Set_value_without_notify_moves_the_slider_silently()
    {
        var slider = UIFactory.CreateSlider(Canvas.Transform, "S", Vector2.Zero, new Vector2(400, 40), 0f, 1f);
        var events = 0;
        slider.OnValueChanged.AddListener(_ => events++);

        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal((0.5f, 0), (slider.Value, events));
        // The handle's anchor is the value's fraction of the range, and it has to move even though
        // no listener is called.
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_within_its_content_and_hidden_rows_are_not_hit()
    {
        var scroll = UIFactory.CreateScrollView(Canvas.Transform, "Cart", Vector2.Zero, new Vector2(470, 400));
        var content = scroll.Content!;
        var rows = new List<Button>();
        for (var k = 1; k <= 4; k++)
        {
            var row = UIFactory.CreateButton(content.Transform, $"item{k}", $"Item {k}", Vector2.Zero, new Vector2(400, 300));
            // Top anchors hold each row's distance from the top edge when the content is resized
            // below.
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
            // The centres fall at -150, -500, -850 and -1200, which leaves gaps of 50 between the
            // 300-high rows.
            row.Transform.LocalPosition = new Vector3(0f, 200f - 350f * k, 0f);
            rows.Add(row);
        }
        content.SetSize(450, 350 * 4);
        var moved = new List<Vector2>();
        scroll.OnValueChanged.AddListener(moved.Add);
        Step();

        PointAt(scroll.Viewport!, 0.5f, 0.5f);
        Step();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        Desk.ScrollWheel(-5);
        Step();
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);
        // Five notches moved the content 100 units, 20 per notch, so this turn asks for 20000. The
        // content stops at 1400 - 400 = 1000, where the normalized position is 0; the top is 1.
        Desk.ScrollWheel(-1000);
        Step();

        Assert.Equal(350f * 4 - 400f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(2, moved.Count);
        Assert.Equal(400f / 1400f, scroll.VerticalScrollbar!.Size, 3);
        Assert.Equal(0f, scroll.VerticalScrollbar.Value, 3);
        // Scrolled by 1000, the viewport's middle lies 1200 below the content's top, at the centre
        // of item4. The centre of item3, at 850, is above the viewport and must not be hit there.
        PointAt(scroll.Viewport!, 0.5f, 0.5f);
        Assert.Equal("item4", FirstHit()?.Name);
        PointAt(rows[2].RectTransform);
        Assert.DoesNotContain(HitsAtMouse(), h => h.SceneObject!.Name == "item3");
    }

    [Fact]
    public void Dragging_the_content_scrolls_and_the_scrollbar_moves_the_content()
    {
        var scroll = UIFactory.CreateScrollView(Canvas.Transform, "List", Vector2.Zero, new Vector2(420, 400));
        scroll.Content!.SetSize(400, 1200);
        // Without inertia the content stays where the drag leaves it: 0.3 of the 400-high
        // viewport, or 120 units.
        scroll.Inertia = false;
        Step();

        PointAt(scroll.Viewport!, 0.5f, 0.3f);
        Step();
        Press();
        PointAt(scroll.Viewport!, 0.5f, 0.6f);
        Step();
        Release();
        Assert.Equal(120f, scroll.Content.AnchoredPosition.Y, 1);

        // Value 0 is the bottom of the list, 1200 - 400 = 800 units down.
        scroll.VerticalScrollbar!.Value = 0f;
        Step();
        Assert.Equal(800f, scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Typing_into_a_field_edits_at_the_caret_and_enter_submits()
    {
        var field = UIFactory.CreateInputField(Canvas.Transform, "Name", Vector2.Zero, new Vector2(400, 60));
        var changes = new List<string>();
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);

        Click(field.RectTransform);
        Assert.True(field.IsFocused);
        Assert.Equal(field.SceneObject, EventSystem.CurrentSelectedGameObject);
        Desk.Press(Key.LeftShift);
        Type(Key.H);
        Desk.Release(Key.LeftShift);
        // After Hi the arrow puts the caret between the letters, so 2 gives H2i; End and Backspace
        // then remove the i. Caret moves report no change, and Enter both submits and ends the
        // edit.
        Type(Key.I, Key.LeftArrow, Key.Digit2, Key.End, Key.Backspace, Key.Enter);

        Assert.Equal("H2", field.Text);
        Assert.Equal(new[] { "H", "Hi", "H2i", "H2" }, changes);
        Assert.Equal(new[] { "H2" }, submitted);
        Assert.Equal(new[] { "H2" }, ended);
        Assert.False(field.IsFocused);
        Assert.False(field.Placeholder!.Enabled);
    }

    [Fact]
    public void A_key_that_does_not_take_focus_types_into_the_focused_field_without_ending_its_edit()
    {
        var field = UIFactory.CreateInputField(Canvas.Transform, "Name", new Vector2(0, 150), new Vector2(400, 60));
        field.SetTextWithoutNotify("abc");
        var key = UIFactory.CreateButton(Canvas.Transform, "X", "X", new Vector2(0, -100), new Vector2(80, 80));
        // A press outside a field normally ends its edit; this flag keeps the field focused while
        // the listener changes its text.
        key.TakesFocusOnPress = false;
        key.OnClick.AddListener(() =>
        {
            field.Text = field.Text.Insert(field.CaretPosition, "X");
            field.CaretPosition++;
        });
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);

        Click(field.RectTransform);
        // Caret 1 is between a and b, so the X gives aXbc and the increment leaves the caret
        // behind it, at 2.
        field.CaretPosition = 1;
        Click(key.RectTransform);

        Assert.Equal(("aXbc", 2), (field.Text, field.CaretPosition));
        Assert.True(field.IsFocused);
        Assert.Equal(0, ended);
        Assert.Equal(field.SceneObject, EventSystem.CurrentSelectedGameObject);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        var field = UIFactory.CreateInputField(Canvas.Transform, "Name", new Vector2(0, 150), new Vector2(400, 60));
        var background = UIFactory.CreateImage(Canvas.Transform, "Background", new Vector2(0, -150), new Vector2(400, 100), UIFactory.PanelColor);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Click(field.RectTransform);
        Type(Key.A);
        // Pressing the plain image leaves nothing selected, and the field reports its text through
        // OnEndEdit without Enter.
        Click(background.RectTransform);

        Assert.False(field.IsFocused);
        Assert.Null(EventSystem.CurrentSelectedGameObject);
        Assert.Equal(new[] { "a" }, ended);
    }

    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12")]
    [InlineData(InputContentType.DecimalNumber, "-1.2")]
    [InlineData(InputContentType.Standard, "-1.2a-")]
    public void A_field_accepts_only_the_characters_of_its_content_type(InputContentType type, string expected)
    {
        var field = UIFactory.CreateInputField(Canvas.Transform, "N", Vector2.Zero, new Vector2(400, 60));
        field.ContentType = type;
        // Characters are filtered one by one, so a refused one does not block the rest: an integer
        // drops the dot, the letter and the later minus, while a decimal keeps the dot.
        field.Insert("-1.2a-");
        Assert.Equal(expected.Replace(".", type == InputContentType.IntegerNumber ? "" : "."), field.Text);
    }
}
