using Engine.Core;

namespace Varnix;

/// <summary>The screen fade around a jump and the events that announce it.</summary>
public partial class PlayerTeleport
{
    /// <summary>Announces the coming teleport and covers the view.</summary>
    public virtual void BeforeTeleportFade()
    {
        OnBeforeTeleportFade?.Invoke();
        FadeIn();
    }

    /// <summary>Covers the view (again, for a teleport called from outside) and announces the jump.</summary>
    public virtual void BeforeTeleport()
    {
        FadeIn();
        OnBeforeTeleport?.Invoke();
    }

    /// <summary>Uncovers the view and announces the landing; the pad landed on, if any, raises its own event.</summary>
    public virtual void AfterTeleport()
    {
        if (FadeScreenOnTeleport && _fader.IsAlive()) _fader.DoFadeOut();
        OnAfterTeleport?.Invoke();
        if (_landingPad.IsAlive()) _landingPad.OnPlayerTeleported.Invoke();
    }

    private void FadeIn()
    {
        if (!FadeScreenOnTeleport || !_fader.IsAlive()) return;
        _fader.FadeInSpeed = TeleportFadeSpeed;
        _fader.DoFadeIn();
    }
}
