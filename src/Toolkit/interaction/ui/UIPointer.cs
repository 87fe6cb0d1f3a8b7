using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// A controller's UI pointer: tells <see cref="VRUISystem"/> where this hand's pointer is, and draws the laser line
/// and the cursor up to what the UI ray hits. Only the hand that carries the UI ray draws a hit.
/// </summary>
public class UIPointer : Component
{
    public ControllerHand ControllerSide = ControllerHand.Right;
    public bool AutoUpdateUITransforms = true;

    /// <summary>The cursor shown at the hit point; one copy is made at creation, under the pointer.</summary>
    public SceneObject? cursor;

    /// <summary>With nothing hit, hide cursor and line; otherwise draw a line of <see cref="FixedPointerLength"/>.</summary>
    public bool HidePointerIfNoObjectsFound = true;
    public float FixedPointerLength = 0.5f;
    public float CursorMinScale = 0.6f;
    public float CursorMaxScale = 6f;

    /// <summary>The part of the hit distance the line covers, so the line stops short of the cursor.</summary>
    public float LineDistanceModifier = 0.8f;
    public LineRenderer? lineRenderer;

    [DoNotCopy] private SceneObject? _cursor;
    private Vector3 _cursorBaseScale = Vector3.One;
    [DoNotCopy] private VRUISystem? _uiSystem;
    [DoNotCopy] private PointerEvents? _selectedPointerEvents;
    [DoNotCopy] private PointerEventData? _data;
    private readonly Vector3[] _linePoints = new Vector3[2];

    /// <summary>The cursor copy under the pointer; none without a cursor template.</summary>
    public SceneObject? CursorInstance => _cursor;

    protected override void Awake()
    {
        if (cursor.IsAlive())
        {
            _cursor = SceneObject.Instantiate(cursor, Transform);
            _cursor.Name = cursor.Name;
            // The cursor's own size at the distance scale of 1; a pointer's scale says nothing about its cursor.
            _cursorBaseScale = _cursor.Transform.LocalScale;
        }
        if (!lineRenderer.IsAlive()) lineRenderer = GetComponent<LineRenderer>();
        _uiSystem = VRUISystem.Instance;
    }

    protected override void OnEnable() => RegisterWithUISystem();

    protected override void Update() => UpdatePointer();

    /// <summary>Makes this object the pointer of its hand, and that hand the one carrying the UI ray.</summary>
    public void RegisterWithUISystem()
    {
        var system = _uiSystem.IsAlive() ? _uiSystem : _uiSystem = VRUISystem.Instance;
        if (AutoUpdateUITransforms && ControllerSide is ControllerHand.Left or ControllerHand.Right)
        {
            if (ControllerSide == ControllerHand.Left) system.LeftPointerTransform = Transform;
            else system.RightPointerTransform = Transform;
            system.SelectedHand = ControllerSide;
        }
        system.UpdateControllerHand(ControllerSide);
    }

    public virtual void UpdatePointer()
    {
        _data = _uiSystem.IsAlive() ? _uiSystem.EventData : null;
        // The other hand's ray is not the UI ray: drawing its hit there would show a laser that hits nothing.
        if (_data == null || !_data.PointerCurrentRaycast.SceneObject.IsAlive() || _uiSystem!.SelectedHand != ControllerSide)
        {
            HidePointer();
            return;
        }

        var hit = _data.PointerCurrentRaycast;
        var distance = Vector3.Distance(Transform.Position, hit.WorldPosition);
        if (_cursor.IsAlive())
        {
            _selectedPointerEvents = hit.SceneObject!.GetComponent<PointerEvents>();
            var fromCanvas = hit.Module is GraphicRaycaster;
            if ((_selectedPointerEvents == null && !fromCanvas) || (_selectedPointerEvents != null && _selectedPointerEvents.DistanceExceeded(_data)))
            {
                HidePointer();
                return;
            }
            var t = _cursor.Transform;
            t.LocalPosition = new Vector3(0f, 0f, distance - 0.0001f);
            if (hit.WorldNormal.LengthSquared() > 0f) t.Rotation = Rot.LookRotation(hit.WorldNormal);
            var main = Camera.Main;
            var factor = main != null ? Math.Clamp(Vector3.Distance(main.Transform.Position, t.Position), CursorMinScale, CursorMaxScale) : 1f;
            t.LocalScale = _cursorBaseScale * factor;
            _cursor.SetActive(hit.Distance > 0f);
        }

        if (lineRenderer.IsAlive())
        {
            SetLine(distance * LineDistanceModifier);
            lineRenderer.Enabled = hit.Distance > 0f;
        }
    }

    public virtual void HidePointer()
    {
        if (_cursor.IsAlive()) _cursor.SetActive(false);
        if (!lineRenderer.IsAlive()) return;
        if (HidePointerIfNoObjectsFound)
        {
            lineRenderer.Enabled = false;
            return;
        }
        SetLine(FixedPointerLength * LineDistanceModifier);
        lineRenderer.Enabled = true;
    }

    private void SetLine(float length)
    {
        lineRenderer!.UseWorldSpace = false;
        _linePoints[1] = new Vector3(0f, 0f, length);
        lineRenderer.SetPositions(_linePoints);
    }
}
