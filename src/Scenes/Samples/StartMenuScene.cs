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
        DebugPanel.Build(new Vector3(0f, 1.45f, 0.85f), b => b.marginV = 12f);
        new SceneObject("StartMenu").AddComponent<StartMenu>();
    }
}
