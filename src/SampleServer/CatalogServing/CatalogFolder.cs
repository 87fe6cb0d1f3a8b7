namespace SampleServer.CatalogServing;

/// <summary>
/// The folder the catalog is served from. Only plain, visible file names directly inside it are
/// ever resolved: no sub-folders, no separators in any spelling, no way out of the folder.
/// </summary>
internal sealed class CatalogFolder
{
    public const string ItemsFileName = "items.xml";

    private readonly string _root;

    public CatalogFolder(string directory)
    {
        _root = Path.GetFullPath(directory);
        if (!Directory.Exists(_root))
            throw new DirectoryNotFoundException($"Catalog folder '{_root}' does not exist.");
    }

    public string Root => _root;

    public string ItemsPath => Path.Combine(_root, ItemsFileName);

    /// <summary>The full path of the named file in the folder, or null when the name is refused or no such file exists.</summary>
    public string? Resolve(string name)
    {
        if (!IsPlainFileName(name))
            return null;

        var path = Path.GetFullPath(Path.Combine(_root, name));
        if (!string.Equals(Path.GetDirectoryName(path), _root, StringComparison.Ordinal))
            return null;

        var file = new FileInfo(path);
        if (!file.Exists || file.LinkTarget is not null || file.Attributes.HasFlag(FileAttributes.Hidden))
            return null;
        return path;
    }

    /// <summary>
    /// A name that means one visible file on every OS: not empty, not starting with a dot, and free of
    /// separators, drive colons, escapes and control characters.
    /// </summary>
    public static bool IsPlainFileName(string name)
    {
        if (name.Length is 0 or > 255 || name[0] == '.')
            return false;
        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' or '%' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(c))
                return false;
        }
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
