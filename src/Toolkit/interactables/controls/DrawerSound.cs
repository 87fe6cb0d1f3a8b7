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

    private bool playedOpenSound;
    private bool playedCloseSound;
    private bool seeded;

    public virtual void OnDrawerUpdate(float drawerValue)
    {
        // The first value only tells where the drawer rests: nothing has moved, so nothing sounds.
        if (!seeded)
        {
            seeded = true;
            playedOpenSound = drawerValue < DrawerOpenValue;
            playedCloseSound = drawerValue > DrawerCloseValue;
        }

        if (drawerValue < DrawerOpenValue && !playedOpenSound && DrawerOpenSound != null)
        {
            PlayClipAt(DrawerOpenSound);
            playedOpenSound = true;
        }
        if (drawerValue > DrawerOpenValue) playedOpenSound = false;

        if (drawerValue > DrawerCloseValue && !playedCloseSound && DrawerCloseSound != null)
        {
            PlayClipAt(DrawerCloseSound);
            playedCloseSound = true;
        }
        if (drawerValue < DrawerCloseValue) playedCloseSound = false;
    }

    private void PlayClipAt(AudioClip clip) => VRUtils.Instance.PlaySpatialClipAt(clip, Transform.Position, 1f, 1f, 0f);
}
