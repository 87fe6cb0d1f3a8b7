namespace Tav;

/// <summary>What to load from the anchor store: the identifiers asked for, and where and how long to look.</summary>
public sealed record TavAnchorLoadOptions
{
    public const int DefaultMaxAnchorCount = 2000;

    public IReadOnlyList<Guid> Uuids { get; init; } = Array.Empty<Guid>();

    public TavAnchorStorage StorageLocation { get; init; } = TavAnchorStorage.Local;

    /// <summary>Seconds to look before giving up; 0 waits as long as it takes.</summary>
    public double Timeout { get; init; }

    public int MaxAnchorCount { get; init; } = DefaultMaxAnchorCount;
}
