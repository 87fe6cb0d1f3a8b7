using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>
/// Builds the sample scenes' debug panel: a world canvas "DebugUI" with the centre, right and left content panels
/// and a <see cref="DebugUIBuilder"/> with every element template, plus "UIHelpers": the event system with the
/// headset's UI input module, the handed input selector and the laser pointer with its cursor.
/// </summary>
public static class DebugPanel
{
    public const string CanvasName = "DebugUI";
    public const string HelpersName = "UIHelpers";
    public static readonly string[] PanelNames = { "CenterPanel", "RightPanel", "LeftPanel" };

    /// <summary>Metres per canvas unit.</summary>
    public const float Scale = 0.0008f;

    /// <summary>Canvas units from one content panel's centre to the next one's.</summary>
    public const float PanelPitch = 380f;

    /// <summary>Canvas units of clear canvas above the panels' top edge.</summary>
    public const float TopMargin = 20f;

    /// <summary>Builds the panel at <paramref name="menuOffset"/> in the camera rig's space, hidden until a menu shows it.</summary>
    public static DebugUIBuilder Build(Vector3 menuOffset, Action<DebugUIBuilder>? configure = null, float canvasHeight = 760f) =>
        Build(menuOffset, PanelNames, new[] { 0f, PanelPitch, -PanelPitch }, 1160f, canvasHeight, configure);

    /// <summary>
    /// Builds the panel with <paramref name="columns"/> content panels side by side, the first on the left, on a canvas
    /// just wide enough for them.
    /// </summary>
    public static DebugUIBuilder BuildColumns(Vector3 menuOffset, int columns, float canvasHeight, Action<DebugUIBuilder>? configure = null)
    {
        if (columns < 1) throw new ArgumentOutOfRangeException(nameof(columns), columns, "The panel needs at least one column.");
        var names = Enumerable.Range(0, columns).Select(i => "Column" + i).ToArray();
        var x = Enumerable.Range(0, columns).Select(i => (i - (columns - 1) / 2f) * PanelPitch).ToArray();
        return Build(menuOffset, names, x, ColumnsWidth(columns), canvasHeight, configure);
    }

    /// <summary>Canvas width that holds <paramref name="columns"/> content panels with a margin on each side.</summary>
    public static float ColumnsWidth(int columns) => columns * PanelPitch + 2f * TopMargin;

    private static DebugUIBuilder Build(Vector3 menuOffset, string[] panelNames, float[] panelX, float canvasWidth, float canvasHeight, Action<DebugUIBuilder>? configure)
    {
        BuildHelpers();

        var canvas = UIFactory.CreateWorldCanvas(CanvasName, new Vector2(canvasWidth, canvasHeight), Scale);
        var obj = canvas.SceneObject;
        obj.SetActive(false);
        obj.Transform.Position = menuOffset;
        obj.AddComponent<TavRaycaster>();

        var panels = new RectTransform?[panelNames.Length];
        for (var i = 0; i < panels.Length; i++)
        {
            var panel = UIFactory.CreateImage(obj.Transform, panelNames[i], new Vector2(panelX[i], canvasHeight / 2f - TopMargin), new Vector2(352f, 100f), UIFactory.PanelColor);
            panel.RaycastTarget = false;
            var rect = panel.SceneObject.GetComponent<RectTransform>()!;
            rect.Pivot = new Vector2(0.5f, 1f);
            panels[i] = rect;
        }

        // The text-field helper wakes before the builder, which switches the canvas off as it wakes.
        var custom = obj.AddComponent<CustomDebugUI>();
        var builder = obj.AddComponent<DebugUIBuilder>();
        builder.buttonPrefab = DebugPanelTemplates.Button();
        builder.additionalButtonPrefab = new RectTransform?[] { DebugPanelTemplates.Button("DebugButtonAccent", UIFactory.AccentColor) };
        builder.labelPrefab = DebugPanelTemplates.Label();
        builder.sliderPrefab = DebugPanelTemplates.Slider();
        builder.dividerPrefab = DebugPanelTemplates.Divider();
        builder.togglePrefab = DebugPanelTemplates.Toggle();
        builder.radioPrefab = DebugPanelTemplates.Radio();
        builder.textPrefab = DebugPanelTemplates.TextField();
        builder.targetContentPanels = panels;
        custom.textPrefab = builder.textPrefab;
        configure?.Invoke(builder);
        obj.SetActive(true);
        return builder;
    }

    private static void BuildHelpers()
    {
        var helpers = new SceneObject(HelpersName);
        helpers.AddComponent<EventSystem>();
        helpers.AddComponent<TavInputModule>();
        helpers.AddComponent<HandedInputSelector>();

        var laser = new SceneObject("LaserPointer");
        laser.Transform.SetParent(helpers.Transform, false);
        var line = laser.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.StartWidth = 0.005f;
        line.EndWidth = 0.002f;
        line.StartColor = new Color(0.3f, 0.8f, 1f);
        line.EndColor = new Color(0.8f, 0.95f, 1f);
        line.SharedMaterial = new Material(Material.Unlit, "Laser");

        var cursor = PrimitiveFactory.Create(PrimitiveType.Sphere, "Cursor", Color.White);
        cursor.Transform.SetParent(helpers.Transform, false);
        cursor.Transform.LocalScale = new Vector3(0.015f);
        cursor.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Unlit, "Cursor") { Color = Color.White };
        var pointer = laser.AddComponent<LaserPointer>();
        pointer.cursorVisual = cursor;
    }
}
