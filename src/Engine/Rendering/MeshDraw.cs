using System.Numerics;

namespace Engine.Rendering;

/// <summary>One sub-mesh to draw with one material at a world pose.</summary>
public readonly record struct MeshDraw(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 LocalToWorld, float Distance, int SortingOrder);
