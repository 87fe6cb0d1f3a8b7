/*
 * Lays out a panel's rows from the top down and wires each row's labels, toggles, sliders or
 * handle to the inspector component it returns. The only changing state is the cursor _y: each row
 * method calls Next once to reserve its height, so the order of calls is the order on screen. The
 * bottom of the panel is not checked, so the caller must make it tall enough for its rows.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Scenes.Samples;

/// <summary>The input inspector's widgets, built on a panel row by row from the top.</summary>
public sealed class InspectorWidgets
{
    private const float RowHeight = 34f;
    private readonly Transform _panel;
    private readonly float _width;
    /// <summary>
    /// Upper edge of the next free row, measured from the panel's centre with up as positive. It
    /// only moves down.
    /// </summary>
    private float _y;

    /// <summary>
    /// The top is an offset from the panel's centre, not its edge. For a panel 740 tall, whose edge
    /// is at 370, a top of 360 leaves a margin of 10.
    /// </summary>
    public InspectorWidgets(Transform panel, float width, float top)
    {
        _panel = panel;
        _width = width;
        _y = top;
    }

    /// <summary>
    /// The row height follows the font: size 30 reserves 40 and draws in a box 38 high.
    /// </summary>
    public Text Line(string name, string value, int size = 26)
    {
        var text = UIFactory.CreateText(_panel, name, value, size, new Vector2(0f, Next(size + 10f)), new Vector2(_width - 30f, size + 8f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        return text;
    }

    public UiBoolInspector Bool(string name)
    {
        var y = Next(RowHeight);
        var toggle = UIFactory.CreateToggle(_panel, name, name, new Vector2(0f, y), new Vector2(_width - 30f, RowHeight - 6f), fontSize: 22);
        // The toggle only displays a state, so the user must not be able to flip it.
        toggle.Interactable = false;
        var inspector = toggle.SceneObject.AddComponent<UiBoolInspector>();
        inspector.m_toggle = toggle;
        // Depends on the toggle having a child named Label; without it, this line throws.
        inspector.m_nameLabel = toggle.Transform.Find("Label")!.SceneObject.GetComponent<Text>();
        inspector.SetName(name);
        return inspector;
    }

    /// <summary>A row of a name and an on/off state written out as text.</summary>
    public UiVectorInspector Text(string name)
    {
        var y = Next(RowHeight);
        var row = UIFactory.CreateRect(_panel, name, new Vector2(0f, y), new Vector2(_width - 30f, RowHeight - 4f));
        // Children are placed from the row's centre, so this is its left edge: -195 for a panel
        // 420 wide. The name then covers 0 to 200 from that edge and the value 210 to 370.
        var left = -(_width - 30f) / 2f;
        var inspector = row.SceneObject.AddComponent<UiVectorInspector>();
        inspector.m_nameLabel = UIFactory.CreateText(row.Transform, "Name", "", 22, new Vector2(left + 100f, 0f), new Vector2(200f, 28f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        inspector.m_valueLabel = UIFactory.CreateText(row.Transform, "Value", "", 22, new Vector2(left + 290f, 0f), new Vector2(160f, 28f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        inspector.SetName(name);
        // Writes the off state straight away, so the row is not blank before its first update.
        inspector.SetValue(false);
        return inspector;
    }

    /// <summary>
    /// From the left edge, the name covers 0 to 140, the slider 155 to 305 and the value 310 to
    /// 390. That exactly fills a panel 420 wide; a narrower one would overflow.
    /// </summary>
    public UiAxis1dInspector Axis1d(string name)
    {
        var y = Next(RowHeight);
        var row = UIFactory.CreateRect(_panel, name, new Vector2(0f, y), new Vector2(_width - 30f, RowHeight - 4f));
        var left = -(_width - 30f) / 2f;
        var inspector = row.SceneObject.AddComponent<UiAxis1dInspector>();
        inspector.m_nameLabel = UIFactory.CreateText(row.Transform, "Name", name, 20, new Vector2(left + 70f, 0f), new Vector2(140f, 28f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        inspector.m_slider = UIFactory.CreateSlider(row.Transform, "Slider", new Vector2(left + 230f, 0f), new Vector2(150f, 24f));
        inspector.m_slider.Interactable = false;
        inspector.m_valueLabel = UIFactory.CreateText(row.Transform, "Value", "[0.00]", 20, new Vector2(left + 350f, 0f), new Vector2(80f, 28f),
            TextAnchor.MiddleRight, UIFactory.LightLabelColor);
        return inspector;
    }

    /// <summary>
    /// Reserves 10 more than the square's size as a gap below the row. The name and value are
    /// stacked left of the square, and the handle is a child of the square, so zero is the stick's
    /// centre.
    /// </summary>
    public UiAxis2dInspector Axis2d(string name, float size = 110f)
    {
        var y = Next(size + 10f);
        var left = -(_width - 30f) / 2f;
        var row = UIFactory.CreateRect(_panel, name, new Vector2(0f, y), new Vector2(_width - 30f, size));
        var inspector = row.SceneObject.AddComponent<UiAxis2dInspector>();
        inspector.m_nameLabel = UIFactory.CreateText(row.Transform, "Name", name, 20, new Vector2(left + 70f, 20f), new Vector2(140f, 28f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        inspector.m_valueLabel = UIFactory.CreateText(row.Transform, "Value", "[0.00, 0.00]", 20, new Vector2(left + 70f, -14f), new Vector2(140f, 28f),
            TextAnchor.MiddleLeft, UIFactory.LightLabelColor);
        var area = UIFactory.CreateImage(row.Transform, "Area", new Vector2(left + 230f, 0f), new Vector2(size, size), new Color(0.05f, 0.06f, 0.08f));
        inspector.m_handle = UIFactory.CreateImage(area.Transform, "Handle", Vector2.Zero, new Vector2(18f, 18f), Color.White);
        return inspector;
    }

    /// <summary>
    /// Returns the centre of a row and moves the cursor past it. From 360, a height of 40 returns
    /// 340 and leaves 320; a height of 32 then returns 304 and leaves 288.
    /// </summary>
    private float Next(float height)
    {
        var centre = _y - height / 2f;
        _y -= height;
        return centre;
    }
}
