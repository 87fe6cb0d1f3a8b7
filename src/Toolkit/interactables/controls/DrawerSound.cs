using Engine.Audio;
using Engine.Core;

namespace Varnix;

/// <summary>Plays a drawer's open and close sounds from its 0..100 value; the scene binds <see cref="OnDrawerUpdate"/> to the drawer's value event.</summary>
public class DrawerSound : Component
{
    public AudioClip? DrawerOpenSound;
    public float DrawerOpenValue = 80f;
    public AudioClip? DrawerCloseSound;
    public float DrawerCloseValue = 20f;

    private bool _playedOpenSound;
    private bool _playedCloseSound;
    private bool _seeded;

    public virtual void OnDrawerUpdate(float drawerValue)
    {
        // The first value only tells where the drawer rests: nothing has moved, so nothing sounds.
        if (!_seeded)
        {
            _seeded = true;
            _playedOpenSound = drawerValue < DrawerOpenValue;
            _playedCloseSound = drawerValue > DrawerCloseValue;
        }

        if (drawerValue < DrawerOpenValue && !_playedOpenSound && DrawerOpenSound != null)
        {
            PlayClipAt(DrawerOpenSound);
            _playedOpenSound = true;
        }
        if (drawerValue > DrawerOpenValue) _playedOpenSound = false;

        if (drawerValue > DrawerCloseValue && !_playedCloseSound && DrawerCloseSound != null)
        {
            PlayClipAt(DrawerCloseSound);
            _playedCloseSound = true;
        }
        if (drawerValue < DrawerCloseValue) _playedCloseSound = false;
    }

    private void PlayClipAt(AudioClip clip) => VRUtils.Instance.PlaySpatialClipAt(clip, Transform.Position, 1f, 1f, 0f);
}
