/*
 * Sets up a room with a table, builds the hand tracking notice as a detached object, and passes it
 * to a HandsActiveChecker as its prefab. The checker's object is inactive until that field is set,
 * so the checker wakes with its notice available.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Tav;

namespace Scenes.Samples;

/// <summary>A scene that needs hand tracking: a notice floats before the eyes until it is on (T flips it on the desktop).</summary>
public static class HandsActiveScene
{
    public const string Name = "hands-active";

    public static void Build()
    {
        SampleRoom.Build();
        // Centred at half its 0.8 height, so the table stands on y = 0.
        Box("Table", new Vector3(0f, 0.4f, 1.2f), new Vector3(1f, 0.8f, 0.6f), new Color(0.5f, 0.4f, 0.32f));

        var notice = Resources.NewDetachedObject("HandsNotice");
        // At a scale of 0.0006, the 600 by 200 canvas measures 0.36 by 0.12 in the world. The
        // message box below is 560 by 180, which leaves margins of 20 and 10 units.
        var canvas = UIFactory.CreateWorldCanvas("Canvas", new Vector2(600f, 200f), 0.0006f, notice.Transform);
        UIFactory.CreatePanel(canvas.Transform, "Background", new Color(0.1f, 0.12f, 0.16f, 0.85f));
        UIFactory.CreateText(canvas.Transform, "Message", "Hand tracking is off.\nPut the controllers down and use your hands (T on the desktop).",
            28, Vector2.Zero, new Vector2(560f, 180f), TextAnchor.MiddleCenter, UIFactory.LightLabelColor);

        var checker = new SceneObject("HandsActiveChecker");
        checker.SetActive(false);
        checker.AddComponent<HandsActiveChecker>()._notificationPrefab = notice;
        checker.SetActive(true);
    }

    private static void Box(string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = PrimitiveFactory.Create(PrimitiveType.Cube, name, color);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
    }
}
