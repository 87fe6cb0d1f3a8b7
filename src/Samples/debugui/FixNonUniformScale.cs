using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

/// <summary>
/// An authoring aid: turns a non-uniformly scaled object into a uniformly scaled one whose scale moves to a child
/// "Renderer" that carries the mesh; a box collider takes the scale as its size. It applies itself once, as the
/// scene is put together, and then removes itself.
/// </summary>
public class FixNonUniformScale : Component
{
    [DoNotCopy] private bool m_applied;

    protected override void Awake()
    {
        if (m_applied) return;
        m_applied = true;
        MakeUniform();
        DestroyImmediate(this);
    }

    public void MakeUniform()
    {
        var s = Transform.LocalScale;
        if (Vector3.DistanceSquared(s, Vector3.One) < 1e-10f) return;
        Transform.LocalScale = Vector3.One;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            var child = new SceneObject("Renderer");
            child.Transform.SetParent(Transform, false);
            var filter = GetComponent<MeshFilter>();
            if (filter != null)
            {
                child.AddComponent<MeshFilter>().SharedMesh = filter.SharedMesh;
                DestroyImmediate(filter);
            }
            child.AddComponent<MeshRenderer>().SharedMaterial = renderer.SharedMaterial;
            child.Transform.LocalPosition = Vector3.Zero;
            child.Transform.LocalRotation = Quaternion.Identity;
            child.Transform.LocalScale = s;
            DestroyImmediate(renderer);
        }
        var box = GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Center = Vector3.Zero;
            box.Size = s;
        }
    }
}
