namespace CatalogGen.Products;

/// <summary>One catalog entry: its identifiers, descriptions and the parts of its model.</summary>
public sealed record Product(
    string ItemId,
    string ItemIdExt,
    string FileStem,
    IReadOnlyList<Description> Descriptions,
    IReadOnlyList<Part> Parts)
{
    public string PictureFileName => FileStem + ".png";
    public string ModelFileName => FileStem + ".glb";
}
