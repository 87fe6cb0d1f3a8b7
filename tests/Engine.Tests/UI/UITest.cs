using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A room with a main camera at the origin looking along +Z, a world canvas of 800 x 600 units one metre in front of it
/// (1 mm per unit), an event system with the desktop mouse module, and a scripted mouse and keyboard.
/// </summary>
public abstract class UITest : WorldTest
{
    protected const double Dt = 1.0 / 60;
    protected readonly ScriptedDesktopInput Desk = new();
    protected readonly Camera Camera;
    protected readonly Canvas Canvas;
    protected readonly EventSystem EventSystem;
    private Vector2 _mouse;

    protected UITest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        InputSystem.Current.DesktopSource = Desk;
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        Canvas = UIFactory.CreateWorldCanvas("Canvas", new Vector2(800, 600));
        Canvas.Transform.Position = new Vector3(0f, 0f, 1f);
        EventSystem = UIFactory.CreateEventSystem();
    }

    protected void Step(int frames = 1) => World.Run(frames, Dt);

    /// <summary>Puts the mouse over a point of the rectangle, given as a fraction of its size from the lower-left corner.</summary>
    protected void PointAt(RectTransform rect, float fx = 0.5f, float fy = 0.5f)
    {
        var r = rect.Rect;
        var world = rect.Transform.TransformPoint(new Vector3(r.X + r.Width * fx, r.Y + r.Height * fy, 0f));
        PointAtWorld(world);
    }

    protected void PointAtWorld(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        PointAtScreen(new Vector2(s.X, s.Y));
    }

    /// <summary>Puts the mouse at a screen point, in pixels from the lower-left corner.</summary>
    protected void PointAtScreen(Vector2 screen)
    {
        _mouse = screen;
        Desk.SetMousePosition(new Vector2(screen.X, Screen.Height - screen.Y));
    }

    protected void Press()
    {
        Desk.Press(MouseButton.Left);
        Step();
    }

    protected void Release()
    {
        Desk.Release(MouseButton.Left);
        Step();
    }

    protected void Click(RectTransform rect)
    {
        PointAt(rect);
        Step();
        Press();
        Release();
    }

    /// <summary>Types the keys, one frame each.</summary>
    protected void Type(params Key[] keys)
    {
        foreach (var k in keys)
        {
            Desk.Press(k);
            Step();
            Desk.Release(k);
            Step();
        }
    }

    /// <summary>The object the event system's ray hits first at the mouse position now.</summary>
    protected SceneObject? FirstHit()
    {
        var data = new PointerEventData(EventSystem) { Position = MouseScreenPosition() };
        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(data, results);
        return results.Count > 0 ? results[0].SceneObject : null;
    }

    protected List<RaycastResult> HitsAtMouse()
    {
        var data = new PointerEventData(EventSystem) { Position = MouseScreenPosition() };
        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(data, results);
        return results;
    }

    private Vector2 MouseScreenPosition() => _mouse;
}
