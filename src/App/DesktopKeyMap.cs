namespace App;

/// <summary>The desktop controls the F1 key map lists.</summary>
internal static class DesktopKeyMap
{
    public static readonly (string Keys, string Action)[] Lines =
    {
        ("Close window", "Quit"),
    };
}
