namespace CatalogGen.Products;

/// <summary>A product description in one language.</summary>
public sealed record Description(string Lang, string Text);
