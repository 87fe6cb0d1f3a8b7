using System.Numerics;
using Engine.Core;

namespace Scenes.Samples;

/// <summary>The deep-link sample: launch buttons, the app identifier and message fields, and this run's launch details.</summary>
public static class AppDeeplinkScene
{
    public const string Name = "app-deeplink";

    public static void Build()
    {
        SampleRoom.Build();
        DebugPanel.Build(new Vector3(0f, 1.45f, 0.85f));
        new SceneObject("AppDeeplinkUI").AddComponent<AppDeeplinkUI>();
    }
}
