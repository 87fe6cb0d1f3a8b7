using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out against its parent's rectangle by anchors, pivot and size.
/// The object's transform keeps the pivot's local position: setting <see cref="AnchoredPosition"/> moves the
/// transform, and setting the transform's local position directly is read back as a new anchored position.
/// When this rectangle changes size or pivot, the children keep their anchored positions.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The rectangle of the object, adding one if it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    /// <summary>The rectangle of the parent object, or none when the parent has none (a canvas root).</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Lower-left anchor, in fractions of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) Reshape(() => _anchorMin = value); }
    }

    /// <summary>Upper-right anchor, in fractions of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) Reshape(() => _anchorMax = value); }
    }

    /// <summary>The point the rectangle is placed and scaled about, in fractions of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) Reshape(() => _pivot = value); }
    }

    /// <summary>The size added to the distance between the anchors; the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta != value) Reshape(() => _sizeDelta = value); }
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = Transform.LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        set
        {
            var r = AnchorReference() + value;
            var lp = Transform.LocalPosition;
            if (lp.X != r.X || lp.Y != r.Y) Transform.LocalPosition = new Vector3(r.X, r.Y, lp.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var pos = AnchoredPosition;
            SizeDelta -= offset;
            AnchoredPosition = pos + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var pos = AnchoredPosition;
            SizeDelta += offset;
            AnchoredPosition = pos + offset * _pivot;
        }
    }

    /// <summary>The rectangle in the object's own space; the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>Sets both sizes, keeping the anchors.</summary>
    public void SetSize(float width, float height)
    {
        SetSizeWithCurrentAnchors(RectAxis.Horizontal, width);
        SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
    }

    /// <summary>Stretches the rectangle over the whole parent rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = Vector2.Zero;
        OffsetMax = Vector2.Zero;
    }

    /// <summary>The corners in the object's own space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect?.Rect ?? default;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parent.Position + parent.Size * anchor;
    }

    private void Reshape(Action change)
    {
        var kept = new List<(RectTransform Rect, Vector2 Anchored)>();
        Collect(this, kept);
        change();
        foreach (var (rect, anchored) in kept) rect.AnchoredPosition = anchored;
    }

    private static void Collect(RectTransform rect, List<(RectTransform, Vector2)> into)
    {
        into.Add((rect, rect.AnchoredPosition));
        foreach (var child in rect.Transform.GetChildren())
            if (child.SceneObject.GetComponent<RectTransform>() is { } c) Collect(c, into);
    }
}
