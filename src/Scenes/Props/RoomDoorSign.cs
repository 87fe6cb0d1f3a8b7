/*
 * Builds a world-space canvas sized to its list of rooms, with a title, a button for each room and
 * a frame-rate line. One scene loader on the canvas serves all the buttons, and it is returned so
 * that the caller can also reach the sign's transform through it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Varnix;

namespace Scenes.Props;

/// <summary>
/// The sign by each prop room's way out: one button per neighbouring room, loaded through a scene loader that fades
/// the view first, and the frame rate below them.
/// </summary>
public static class RoomDoorSign
{
    public const string SignName = "Rooms Sign";
    public const string FpsName = "FPS Text";

    public static SceneLoader Build(Vector3 position, Quaternion rotation, params (string Label, string Scene)[] rooms)
    {
        // 90 units for the title, 70 for each button and 60 for the frame rate. Two rooms give
        // 290: the buttons centre at 35 and -35, the frame rate at -115.
        var height = 90f + rooms.Length * 70f + 60f;
        var canvas = UIFactory.CreateWorldCanvas(SignName, new Vector2(420f, height));
        canvas.Transform.SetPositionAndRotation(position, rotation);
        var root = canvas.Transform;
        UIFactory.CreatePanel(root, "Background", UIFactory.PanelColor);
        UIFactory.CreateText(root, "Title", "Other rooms", 34, new Vector2(0f, height / 2f - 40f), new Vector2(380f, 50f), TextAnchor.MiddleCenter,
            UIFactory.LightLabelColor);
        var loader = canvas.SceneObject.AddComponent<SceneLoader>();
        loader.ScreenFadeTime = 0.3f;
        for (var i = 0; i < rooms.Length; i++)
        {
            // Copied on each pass because the click handler runs after the loop, when i equals
            // rooms.Length and rooms[i] would be out of range.
            var scene = rooms[i].Scene;
            var button = UIFactory.CreateButton(root, rooms[i].Label, rooms[i].Label, new Vector2(0f, height / 2f - 110f - i * 70f),
                new Vector2(360f, 56f), 28);
            button.OnClick.AddListener(() => loader.LoadScene(scene));
        }
        var fps = UIFactory.CreateText(root, FpsName, "", 26, new Vector2(0f, -height / 2f + 30f), new Vector2(380f, 40f), TextAnchor.MiddleCenter,
            new Color(0.6f, 0.9f, 0.6f));
        fps.SceneObject.AddComponent<FPSText>();
        return loader;
    }
}
