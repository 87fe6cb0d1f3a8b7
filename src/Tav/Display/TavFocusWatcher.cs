using Engine.Core;

namespace Tav;

/// <summary>Turns changes of the application's focus into the display's input-focus events, at the start of each frame.</summary>
public sealed class TavFocusWatcher : WorldSystem
{
    private bool _lastApplicationFocus = Application.HasFocus;

    internal static void Ensure()
    {
        if (World.HasCurrent) World.Current.GetOrAddSystem<TavFocusWatcher>();
    }

    public override void BeginFrame()
    {
        var focus = Application.HasFocus;
        if (focus == _lastApplicationFocus) return;
        _lastApplicationFocus = focus;
        TavDisplay.SetInputFocus(focus);
    }
}
