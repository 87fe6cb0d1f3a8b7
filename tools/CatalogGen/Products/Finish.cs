using System.Numerics;

namespace CatalogGen.Products;

/// <summary>A surface: the material of a part, in linear RGB.</summary>
public sealed record Finish(string Name, Vector3 Colour, float Roughness = 0.7f, float Metallic = 0f);
