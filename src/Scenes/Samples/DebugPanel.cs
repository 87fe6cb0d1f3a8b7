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

    /// <summary>Builds the panel at <paramref name="menuOffset"/> in the camera rig's space, hidden until a menu shows it.</summary>
    public static DebugUIBuilder Build(Vector3 menuOffset, Action<DebugUIBuilder>? configure = null, float canvasHeight = 760f)
    {
        BuildHelpers();

        var canvas = UIFactory.CreateWorldCanvas(CanvasName, new Vector2(1160f, canvasHeight), Scale);
        var obj = canvas.SceneObject;
        obj.SetActive(false);
        obj.Transform.Position = menuOffset;
        obj.AddComponent<TavRaycaster>();

        var panels = new RectTransform?[3];
        var x = new[] { 0f, 380f, -380f };
        for (var i = 0; i < 3; i++)
        {
            var panel = UIFactory.CreateImage(obj.Transform, PanelNames[i], new Vector2(x[i], canvasHeight / 2f - 20f), new Vector2(352f, 100f), UIFactory.PanelColor);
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
