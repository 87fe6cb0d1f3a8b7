using Engine.Audio;

namespace Varnix;

/// <summary>Plays a sound at the object when a hand grabs it.</summary>
public class PlaySoundOnGrab : GrabbableEvents
{
    public AudioClip? SoundToPlay;

    public override void OnGrab(Grabber grabber)
    {
        if (SoundToPlay != null) VRUtils.Instance.PlaySpatialClipAt(SoundToPlay, Transform.Position, 1f, 1f, 0f);
        lastGrabber = grabber;
    }
}
