using Tav;

/// <summary>The sample menus' show-and-hide rule: button Two or Start of the active controller flips the debug panel.</summary>
internal static class DebugMenuToggle
{
    /// <summary>Shows or hides the builder when Two or Start went down this frame; returns the new menu state.</summary>
    public static bool Poll(bool inMenu)
    {
        if (!TavInput.GetDown(TavButton.Two) && !TavInput.GetDown(TavButton.Start)) return inMenu;
        var builder = DebugUIBuilder.instance;
        if (builder != null)
        {
            if (inMenu) builder.Hide();
            else builder.Show();
        }
        return !inMenu;
    }
}
