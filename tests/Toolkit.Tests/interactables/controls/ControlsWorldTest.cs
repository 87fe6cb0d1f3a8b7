using Engine.Audio;
using Engine.Core;
using Toolkit.Tests.Interaction;
using Varnix;

namespace Toolkit.Tests.Interactables;

/// <summary>The hands world, with sounds the controls play and a way to see which one-shot sounds are playing.</summary>
public abstract class ControlsWorldTest : HandsWorldTest
{
    /// <summary>A silent clip long enough to outlast a test, so every one-shot played stays countable.</summary>
    protected static AudioClip Clip(string name) => AudioClip.Create(name, 48000 * 30, 1, 48000);

    /// <summary>How many one-shot positional sounds of that clip are playing.</summary>
    protected static int Played(AudioClip clip) =>
        SceneObject.FindAllOfType<AudioSource>().Count(s => s.SceneObject.Name == VRUtils.TempAudioName && s.Clip == clip);
}
