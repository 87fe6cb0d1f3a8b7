using Engine.Core;
using Engine.Rendering;

namespace Varnix;

/// <summary>Marks a skeleton's joints and bones for the editor's scene view; in the running app it only answers its queries.</summary>
public class SkeletonVisualizer : Component
{
    // Kept, these five: named by the component's settings; nothing draws editor aids, so nothing reads them.
    public bool ShowGizmos = true;
    public float JointRadius = 0.00875f;
    public float BoneThickness = 3f;
    public Color GizmoColor = new(255f, 255f, 255f, 0.5f);
    public bool ShowTransformNames;

    private bool _quitting;

    protected override void OnApplicationQuit() => _quitting = true;

    /// <summary>True for a transform with no children, when neither it nor its parent is this visualizer's own.</summary>
    public virtual bool IsTipOfBone(Transform transform) =>
        transform.ChildCount == 0 && transform != Transform && transform.Parent != Transform;

    /// <summary>Removes at once every joint marker among this visualizer's children.</summary>
    public void ResetEditorHandles()
    {
        if (_quitting) return;
        foreach (var handle in GetComponentsInChildren<EditorHandle>(true)) DestroyImmediate(handle);
    }
}
