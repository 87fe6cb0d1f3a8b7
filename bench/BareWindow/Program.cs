using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The start-up benchmark's floor: a bare window with the window program's settings that draws the arranging hall's
// empty room (floor, walls, skirting, rug stage and plinths) for as many frames as asked, then closes.
var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow);
InitWindow(1280, 720, "Showroom");
var camera = new Camera3D(new Vector3(0f, 1.6f, -1f), new Vector3(0f, 1.6f, 1f), Vector3.UnitY, 60f, CameraProjection.Perspective);
(Vector3 At, Vector3 Size, Color Color)[] parts =
[
    (new(0f, -0.005f, 1f), new(10f, 0.01f, 10f), new Color(158, 133, 107, 255)),
    (new(0f, 1.6f, 6f), new(10f, 3.2f, 0.1f), new Color(230, 227, 217, 255)),
    (new(0f, 1.6f, -4f), new(10f, 3.2f, 0.1f), new Color(230, 227, 217, 255)),
    (new(-5f, 1.6f, 1f), new(0.1f, 3.2f, 10f), new Color(199, 209, 214, 255)),
    (new(5f, 1.6f, 1f), new(0.1f, 3.2f, 10f), new Color(199, 209, 214, 255)),
    (new(0f, 0.05f, 5.94f), new(10f, 0.1f, 0.04f), new Color(89, 77, 66, 255)),
    (new(0f, 0.01f, 1.2f), new(3.2f, 0.02f, 2.4f), new Color(107, 120, 128, 255)),
    (new(-3.2f, 0.3f, 4.4f), new(0.8f, 0.6f, 0.8f), new Color(242, 242, 237, 255)),
    (new(3.2f, 0.3f, 4.4f), new(0.8f, 0.6f, 0.8f), new Color(242, 242, 237, 255)),
];
for (var i = 0; i < frames && !WindowShouldClose(); i++)
{
    BeginDrawing();
    ClearBackground(new Color(40, 44, 52, 255));
    BeginMode3D(camera);
    foreach (var (at, size, color) in parts) DrawCubeV(at, size, color);
    EndMode3D();
    EndDrawing();
}
CloseWindow();
