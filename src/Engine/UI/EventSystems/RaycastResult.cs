using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>One hit of a pointer ray: the object, the raycaster that found it, and where and how far away it was hit.</summary>
public struct RaycastResult
{
    public SceneObject? SceneObject;
    public BaseRaycaster? Module;
    /// <summary>Distance from the ray origin to the hit, in metres (0 for overlay canvases).</summary>
    public float Distance;
    /// <summary>Order of the hit in the list its raycaster produced.</summary>
    public int Index;
    /// <summary>Draw order of the hit graphic within its canvas; higher is in front.</summary>
    public int Depth;
    public int SortingLayer;
    public int SortingOrder;
    public Vector3 WorldPosition;
    /// <summary>Surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 WorldNormal;
    public Vector2 ScreenPosition;

    /// <summary>The distance hits are ordered by: the canvas plane's for graphics, so a canvas is ordered as one surface.</summary>
    internal float OrderDistance;

    public readonly bool IsValid => SceneObject.IsAlive() && Module.IsAlive();

    public void Clear() => this = default;

    public override readonly string ToString() =>
        IsValid ? $"{SceneObject!.Name} at {Distance:F3} m (depth {Depth}, {Module!.GetType().Name})" : "no hit";
}
