using Engine.Core;

namespace Showroom;

/// <summary>
/// The one rule for picture and model names that come from the catalog. Such a name is both the last part of a
/// download URL and the name of a file directly in the persistent data folder, so it must be a plain file name
/// that cannot reach outside the folder or replace a file the program keeps there.
/// </summary>
public static class CatalogFileName
{
    /// <summary>Longest name accepted, in characters; common file systems stop at 255 bytes.</summary>
    public const int MaxLength = 120;

    /// <summary>Files and folders of the data folder that catalog downloads must never replace or stand in the way of.</summary>
    public static readonly IReadOnlyList<string> ReservedNames =
    [
        Globals.ItemsXMLlist, Log.FileName, Preferences.FileName, SettingsFile.FileName, DataFolder.MarkerFileName,
        Tav.TavDataFolder.Name,
    ];

    /// <summary>Whether the name may be used; <paramref name="reason"/> says why not.</summary>
    public static bool IsSafe(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name)) reason = "the name is empty";
        else if (name.Length > MaxLength) reason = $"the name is longer than {MaxLength} characters";
        else if (name is "." or "..") reason = "the name is a folder reference";
        else if (name.IndexOfAny(['/', '\\']) >= 0) reason = "the name contains a path separator";
        else if (name.Any(char.IsControl)) reason = "the name contains a control character";
        else if (name.IndexOf(':') >= 0) reason = "the name contains a drive or stream separator";
        else if (name.Trim() != name || name.EndsWith('.')) reason = "the name starts or ends with a space or ends with a dot";
        else if (ReservedNames.Any(r => string.Equals(r, name, StringComparison.OrdinalIgnoreCase))) reason = "the name is reserved for the program's own file or folder";
        return reason.Length == 0;
    }

    public static bool IsSafe(string? name) => IsSafe(name, out _);

    /// <summary>The download URL of a catalog file: the server's base URL and the escaped name.</summary>
    public static string UrlOf(string name) => Globals.ServerUrl + Uri.EscapeDataString(name);
}
