using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Varnix;

namespace Scenes.Controls;

/// <summary>Hand-held tools for the controls room: a marker to draw on the table, a laser pointer at the wall and a tooltip.</summary>
public static class HandToolProps
{
    public const string MarkerName = "Marker";
    public const string PointerName = "Laser Pointer";
    public const string TooltipName = "Tooltip";

    /// <summary>A pen lying on the table, tip down: holding it and touching a surface draws red strokes.</summary>
    public static Marker Marker(Vector3 position)
    {
        var pen = PrimitiveFactory.Create(PrimitiveType.Cube, MarkerName, new Color(0.9f, 0.9f, 0.92f));
        pen.Transform.Position = position;
        pen.Transform.LocalScale = new Vector3(0.025f, 0.14f, 0.025f);
        pen.AddComponent<BoxCollider>();
        // Out of the tip's ray, which starts just inside the pen's lower end.
        pen.Layer = Layers.IgnoreRaycast;
        var body = pen.AddComponent<Rigidbody>();
        body.Mass = 0.1f;
        var tip = PrimitiveFactory.Create(PrimitiveType.Cube, "Tip", new Color(0.85f, 0.1f, 0.1f));
        tip.Transform.SetParent(pen.Transform, false);
        tip.Transform.LocalPosition = new Vector3(0f, -0.49f, 0f);
        tip.Transform.LocalScale = new Vector3(1.1f, 0.05f, 1.1f);
        // The ray runs along the tip's up axis, so the tip is turned to face out of the pen's lower end.
        tip.Transform.LocalRotation = Rot.Euler(180f, 0f, 0f);
        // Added before the grab component, which gathers its add-ons when it wakes.
        var marker = pen.AddComponent<Marker>();
        marker.RaycastStart = tip.Transform;
        marker.DrawingLayers = Physics.DefaultRaycastLayers;
        pen.AddComponent<Grabbable>();
        return marker;
    }

    /// <summary>A pointer on a stand, aimed along +z: its red beam ends in a marker on what it meets.</summary>
    public static Varnix.LaserPointer Pointer(Vector3 position, Quaternion rotation)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, PointerName, new Color(0.15f, 0.15f, 0.18f));
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.Transform.LocalScale = new Vector3(0.04f, 0.04f, 0.12f);
        var beam = new SceneObject("Beam");
        beam.Transform.SetParent(obj.Transform, false);
        beam.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        beam.Transform.LocalScale = new Vector3(1f / 0.04f, 1f / 0.04f, 1f / 0.12f);
        var line = beam.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.006f;
        line.StartColor = line.EndColor = new Color(1f, 0.1f, 0.1f);
        var end = PrimitiveFactory.Create(PrimitiveType.Sphere, "Laser End", new Color(1f, 0.2f, 0.2f));
        end.Transform.LocalScale = new Vector3(0.03f);
        var pointer = beam.AddComponent<Varnix.LaserPointer>();
        pointer.ValidLayers = Physics.DefaultRaycastLayers;
        pointer.LaserEnd = end.Transform;
        return pointer;
    }

    /// <summary>A floating label beside a control, facing the viewer, with a line down to the control.</summary>
    public static Tooltip Tooltip(string text, Transform describes, Vector3 offset)
    {
        var tip = new SceneObject(TooltipName);
        var label = new SceneObject("Label");
        label.Transform.SetParent(tip.Transform, false);
        // The tooltip's forward points at the viewer; text reads along its back face.
        label.Transform.LocalRotation = Rot.Euler(0f, 180f, 0f);
        var textMesh = label.AddComponent<TextMesh>();
        textMesh.Text = text;
        textMesh.CharacterSize = 0.02f;
        textMesh.Color = new Color(0.1f, 0.1f, 0.1f);
        var lineObj = new SceneObject("Line");
        lineObj.Transform.SetParent(tip.Transform, false);
        var line = lineObj.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = 0.003f;
        line.StartColor = line.EndColor = new Color(0.2f, 0.2f, 0.2f);
        lineObj.AddComponent<LineToTransform>();
        var tooltip = tip.AddComponent<Tooltip>();
        tooltip.TipOffset = offset;
        tooltip.DrawLineTo = describes;
        return tooltip;
    }
}
