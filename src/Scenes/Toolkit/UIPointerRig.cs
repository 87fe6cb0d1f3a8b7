using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Varnix;

namespace Scenes.Toolkit;

/// <summary>
/// Puts a UI laser pointer on a controller: a child "UIPointer" with the line and a small cursor copy, registered
/// with the scene's <see cref="VRUISystem"/> (made on the scene's event system, or with one, if there is none).
/// Any rig calls this for the hand that should work the panels.
/// </summary>
public static class UIPointerRig
{
    public const string PointerName = "UIPointer";

    public static readonly Color LaserColor = new(0.25f, 0.85f, 1f);

    public static UIPointer Attach(Transform hand, ControllerHand side = ControllerHand.Right)
    {
        VRUISystem.Instance.SelectedHand = side;

        var cursor = PrimitiveFactory.Create(PrimitiveType.Sphere, "Cursor", Color.White);
        cursor.Transform.LocalScale = new Vector3(0.012f);
        cursor.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Unlit, "Cursor") { Color = Color.White };
        cursor.SetActive(false);

        var obj = new SceneObject(PointerName);
        obj.SetActive(false);
        obj.Transform.SetParent(hand, false);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = 0.006f;
        line.EndWidth = 0.003f;
        line.StartColor = LaserColor;
        line.EndColor = new Color(0.7f, 0.95f, 1f);
        line.SharedMaterial = new Material(Material.Unlit, "Laser");
        line.Enabled = false;
        var pointer = obj.AddComponent<UIPointer>();
        pointer.ControllerSide = side;
        pointer.cursor = cursor;
        pointer.lineRenderer = line;
        obj.SetActive(true);
        SceneObject.DestroyImmediate(cursor);
        return pointer;
    }
}
