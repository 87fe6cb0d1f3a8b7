using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>Builds furniture pieces at the size of a room part from <see cref="SimpleResizable"/> templates.</summary>
public static class ResizableMeshBuilder
{
    /// <summary>Below this a mesh extent counts as flat: there is nothing to scale or adapt along it.</summary>
    private const float Flat = 1e-6f;

    /// <summary>Makes a copy of the template at the origin, rebuilds its mesh at the new size and puts it under the root.</summary>
    public static void CreateResizedObject(Vector3 newSize, SceneObject root, SimpleResizable template)
    {
        var obj = SceneObject.Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity);
        obj.Name = template.SceneObject.Name;
        var resizable = obj.GetComponent<SimpleResizable>();
        if (resizable == null)
        {
            Log.Error("Resizable component missing.");
            return;
        }
        resizable.NewSize = newSize;
        var mesh = BuildResizedMesh(resizable, newSize);
        var filter = obj.GetComponent<MeshFilter>();
        if (filter != null && mesh != null)
        {
            filter.SharedMesh = mesh;
            mesh.RecalculateBounds();
        }
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        SceneObject.Destroy(resizable);
    }

    /// <summary>A copy of the resizable's mesh with every vertex moved for the new size, then shifted so the pivot lands at the origin.</summary>
    public static Mesh? BuildResizedMesh(SimpleResizable resizable, Vector3 newSize)
    {
        var source = resizable.Mesh;
        if (source == null) return null;
        var meshSize = source.Bounds.Size;
        var modeX = meshSize.X < newSize.X ? resizable.ScalingX : ScalingMode.Scale;
        var modeY = meshSize.Y < newSize.Y ? resizable.ScalingY : ScalingMode.Scale;
        var modeZ = meshSize.Z < newSize.Z ? resizable.ScalingZ : ScalingMode.Scale;

        // The object stands at the origin here, so the pivot's world position is its place in the mesh.
        var pivot = resizable.PivotPosition;
        var size = resizable.DefaultSize;
        var fraction = new Vector3(Fraction(pivot.X, size.X), Fraction(pivot.Y, size.Y), Fraction(pivot.Z, size.Z));

        var vertices = source.Vertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            vertices[i] = new Vector3(
                ResizeCoordinate(modeX, v.X, meshSize.X, newSize.X, resizable.PaddingX, resizable.PaddingXMax, fraction.X),
                ResizeCoordinate(modeY, v.Y, meshSize.Y, newSize.Y, resizable.PaddingY, resizable.PaddingYMax, fraction.Y),
                ResizeCoordinate(modeZ, v.Z, meshSize.Z, newSize.Z, resizable.PaddingZ, resizable.PaddingZMax, fraction.Z));
        }
        var copy = source.Copy();
        copy.Vertices = vertices;
        return copy;
    }

    /// <summary>
    /// One vertex coordinate for the new size: scaled, adapted (moved outward by half the growth when beyond the
    /// padding) or left, then shifted by the pivot fraction of the new size. A flat extent is never divided by.
    /// </summary>
    public static float ResizeCoordinate(ScalingMode mode, float v, float meshSize, float newSize, float padding, float paddingMax, float pivot)
    {
        var s = v >= 0f ? 1f : -1f;
        var h = meshSize / 2f;
        var d = h > Flat ? h * (newSize / 2f * (1f / h)) - h : (newSize - meshSize) / 2f;
        switch (mode)
        {
            case ScalingMode.Scale:
                if (meshSize > Flat && v != 0f) v = newSize / (meshSize / v);
                break;
            case ScalingMode.Adapt:
                if (MathF.Abs(v) >= padding) v += s * d;
                break;
            case ScalingMode.AdaptWithAsymmetricalPadding:
                if (v >= padding) v += s * d;
                if (v <= paddingMax) v += s * d;
                break;
        }
        return v - newSize * pivot;
    }

    private static float Fraction(float pivot, float size) => MathF.Abs(size) > Flat ? pivot / size : 0f;
}
