using System.Numerics;
using CatalogGen.Geometry;

namespace CatalogGen.Products;

/// <summary>One named piece of a product: a solid placed relative to the product's origin.</summary>
public sealed record Part(string Name, MeshData Mesh, Vector3 Position, Finish Finish)
{
    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
