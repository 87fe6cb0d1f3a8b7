using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Scenes.Samples;

/// <summary>
/// A screen on a wall showing the room from a camera in a corner, so the player can watch their own body walk and
/// teleport. The eye leaves out <paramref name="bodyLayer"/>, whose shapes stand around it; the room camera draws them.
/// </summary>
public static class RoomMonitor
{
    public const string ScreenName = "Room Monitor";
    public const string CameraName = "Room Camera";

    public static Camera Build(Vector3 screenPosition, Quaternion screenRotation, Vector2 screenSize, Vector3 cameraPosition, Vector3 lookAt)
    {
        var texture = new RenderTexture(640, (int)MathF.Round(640f * screenSize.Y / screenSize.X), "Room Monitor Feed");
        var cameraObj = new SceneObject(CameraName);
        cameraObj.Transform.Position = cameraPosition;
        cameraObj.Transform.Rotation = Rot.LookRotation(lookAt - cameraPosition);
        var camera = cameraObj.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.FieldOfView = 55f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = new Color(0.62f, 0.7f, 0.78f);

        var screen = new SceneObject(ScreenName);
        screen.Transform.Position = screenPosition;
        screen.Transform.Rotation = screenRotation;
        var frame = PrimitiveFactory.Create(PrimitiveType.Cube, "Frame", new Color(0.12f, 0.12f, 0.14f));
        frame.Transform.SetParent(screen.Transform, false);
        frame.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        frame.Transform.LocalScale = new Vector3(screenSize.X + 0.08f, screenSize.Y + 0.08f, 0.04f);
        var picture = PrimitiveFactory.Create(PrimitiveType.Quad, "Picture");
        picture.Transform.SetParent(screen.Transform, false);
        picture.Transform.LocalScale = new Vector3(screenSize.X, screenSize.Y, 1f);
        picture.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Material.Unlit, "Room Monitor") { MainTexture = texture };
        return camera;
    }
}
