/*
 * Places two identical text panels side by side to compare compositor output with ordinary
 * drawing. Panel builds both; the left one is then moved to the UI layer and given the overlay
 * component, while the right is left as built. The eye camera's mask and the layer change belong
 * together: without the mask, the left panel would also be drawn directly into the scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Scenes.Samples;

/// <summary>
/// The overlay sample: a panel of text shown through a compositor underlay (left) beside the same panel drawn as
/// ordinary geometry (right). The underlaid canvas sits on the UI layer, which the eye camera does not draw.
/// </summary>
public static class OverlayCanvasScene
{
    public const string Name = "overlay-canvas";

    public static void Build()
    {
        var rig = SampleRoom.Build();
        var eye = rig.CenterEyeAnchor!.SceneObject.GetComponent<Camera>()!;
        // Clears just the UI bit, so the camera's other layers stay as they were.
        eye.CullingMask &= ~(1 << Layers.UI);

        var layered = Panel("Overlay Canvas", new Vector3(-0.32f, 1.55f, 1.1f), "Compositor underlay",
            "This panel is rendered into a texture and shown through a compositor layer behind a hole in the scene.");
        SetLayer(layered.SceneObject, Layers.UI);
        // Switched off so the overlay component wakes with the panel's content and layers already
        // in place.
        layered.SceneObject.SetActive(false);
        layered.SceneObject.AddComponent<TavOverlayCanvas>();
        layered.SceneObject.SetActive(true);

        Panel("Geometry Canvas", new Vector3(0.32f, 1.55f, 1.1f), "Eye-buffer geometry",
            "This panel is drawn into the scene like any other object, for comparison.");
    }

    private static Canvas Panel(string name, Vector3 position, string title, string body)
    {
        // 560 units at 0.001 is 0.56 m, so panels centred at x = -0.32 and 0.32 leave an 8 cm gap.
        var canvas = UIFactory.CreateWorldCanvas(name, new Vector2(560f, 360f), 0.001f);
        canvas.Transform.Position = position;
        UIFactory.CreatePanel(canvas.Transform, "Background", new Color(0.93f, 0.94f, 0.96f));
        UIFactory.CreateText(canvas.Transform, "Title", title, 40, new Vector2(0f, 120f), new Vector2(520f, 60f), TextAnchor.MiddleCenter);
        UIFactory.CreateText(canvas.Transform, "Body", body, 34, new Vector2(0f, -5f), new Vector2(520f, 180f), TextAnchor.UpperLeft);
        UIFactory.CreateButton(canvas.Transform, "Button", "A button", new Vector2(0f, -135f), new Vector2(220f, 56f), 36);
        return canvas;
    }

    /// <summary>
    /// A child does not inherit its parent's layer, so the whole tree is walked; an object without
    /// children ends the recursion. Children added later need their own call.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++) SetLayer(obj.Transform.GetChild(i).SceneObject, layer);
    }
}
