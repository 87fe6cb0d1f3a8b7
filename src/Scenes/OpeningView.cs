using System.Numerics;
using Engine.Input;

namespace Scenes;

/// <summary>How the headset starts when a scene opens, so the things to try on a table below the eyes are in sight.</summary>
public static class OpeningView
{
    /// <summary>
    /// Opens the scene standing <paramref name="stepBack"/> metres behind the middle of the play area and looking
    /// <paramref name="pitchDegrees"/> down; a world without the program's headset is left as it is.
    /// </summary>
    public static void LookDown(float pitchDegrees, float stepBack = 0f) =>
        SceneOptions.Headset?.SetStartView(SimulatedHeadset.StandingHeadPosition - new Vector3(0f, 0f, stepBack), pitchDegrees);
}
