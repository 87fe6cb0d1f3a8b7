using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>The sample scene picker: one button per scene of the program, in as many columns as keep it in view.</summary>
public static class StartMenuScene
{
    public const string Name = "start-menu";

    private const float ElementSpacing = 6f;

    public static void Build()
    {
        var rig = SampleRoom.Build();
        var camera = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        // The title and one button per scene.
        var grid = StartMenuGrid.Fit(SceneManager.SceneNames.Count + 1, DebugPanelTemplates.ButtonHeight, ElementSpacing, camera.FieldOfView, camera.Aspect);
        var eye = SimulatedHeadset.StandingHeadPosition;
        DebugPanel.BuildColumns(new Vector3(0f, eye.Y, grid.Distance), grid.Columns, grid.CanvasHeight, b => b.elementSpacing = ElementSpacing);
        new SceneObject("StartMenu").AddComponent<StartMenu>().elementsPerPanel = grid.Rows;
    }
}
