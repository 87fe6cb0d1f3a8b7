using System.Numerics;
using Engine.Core;

namespace Scenes.Samples;

/// <summary>The debug panel sample: one of each element on the centre panel, a second tab on the right.</summary>
public static class DebugUISampleScene
{
    public const string Name = "debug-ui-sample";

    public static void Build()
    {
        SampleRoom.Build();
        DebugPanel.Build(new Vector3(0f, 1.45f, 0.85f));
        new SceneObject("DebugUISample").AddComponent<DebugUISample>();
        new SceneObject("SampleUI").AddComponent<SampleUI>();
    }
}
