using System.Numerics;
using Engine.Core;

namespace Scenes.Samples;

/// <summary>The sample scene picker: one button per scene of the program.</summary>
public static class StartMenuScene
{
    public const string Name = "start-menu";

    public static void Build()
    {
        SampleRoom.Build();
        // One button per scene of the program: a tall canvas, a little further away.
        DebugPanel.Build(new Vector3(0f, 1.35f, 1.25f), b => b.elementSpacing = 6f, canvasHeight: 1700f);
        new SceneObject("StartMenu").AddComponent<StartMenu>();
    }
}
