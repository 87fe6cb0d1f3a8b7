using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The state of one pointer as input modules track it from frame to frame: where it is on the screen, what it hits,
/// what it pressed, what it drags, and its clicks and scrolling. Screen positions are pixels from the lower-left corner.
/// </summary>
public class PointerEventData : BaseEventData
{
    private SceneObject? _pointerPress;

    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    public int PointerId { get; set; } = -1;

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>
    /// The pointer as a ray in the world, for modules that point with a ray (a laser) rather than through a camera.
    /// When set, raycasters and controls use it instead of <see cref="Position"/>, and overlay canvases are not hit.
    /// </summary>
    public Ray? WorldRay { get; set; }

    /// <summary><see cref="WorldRay"/> at the moment of the press.</summary>
    public Ray? PressWorldRay { get; set; }

    /// <summary>Whether the world ray changed since the last frame (a ray pointer's movement).</summary>
    public bool RayMoved { get; set; }

    /// <summary>The object under the pointer (the last one sent an enter event).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that received the press (the handler of pointer down, or of click when none handles down).</summary>
    public SceneObject? PointerPress
    {
        get => _pointerPress;
        set
        {
            if (_pointerPress == value) return;
            LastPress = _pointerPress;
            _pointerPress = value;
        }
    }

    /// <summary>The object pressed before the current one.</summary>
    public SceneObject? LastPress { get; private set; }

    /// <summary>The object hit by the press, whether it handles the press or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public SceneObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is inside of, from the entered object up through its ancestors.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool EligibleForClick { get; set; }

    public float ClickTime { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Wheel or stick scrolling of this frame; positive y scrolls up.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether a drag begins only after the pointer moved past the event system's threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; set; }

    public PointerButton Button { get; set; } = PointerButton.Left;

    /// <summary>World position of the current hit.</summary>
    public Vector3 WorldPosition => PointerCurrentRaycast.WorldPosition;

    /// <summary>World normal of the current hit.</summary>
    public Vector3 WorldNormal => PointerCurrentRaycast.WorldNormal;

    /// <summary>Distance of the current hit.</summary>
    public float Distance => PointerCurrentRaycast.Distance;

    public Camera? EnterEventCamera => PointerCurrentRaycast.Module?.EventCamera;

    public Camera? PressEventCamera => PointerPressRaycast.Module?.EventCamera;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position}: enter {PointerEnter?.Name ?? "-"}, press {PointerPress?.Name ?? "-"}, drag {PointerDrag?.Name ?? "-"}, hit {PointerCurrentRaycast}";
}
