using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// The UI input module for the hand controllers. A hidden camera sits on the selected hand's pointer; each frame
/// the event system ray-casts from its centre, and a controller binding (the right trigger by default) becomes
/// pointer down, up, click, drag and scroll on what the ray hits.
/// </summary>
public class VRUISystem : BaseInputModule
{
    public const string CameraCasterName = "CameraCaster";

    public ControllerHand SelectedHand = ControllerHand.Right;
    public Transform? LeftPointerTransform;
    public Transform? RightPointerTransform;

    /// <summary>Any of these bindings held counts as the UI press.</summary>
    public List<ControllerBinding> ControllerInput = new() { ControllerBinding.RightTrigger };

    /// <summary>An optional action whose value of exactly 1 also counts as the press.</summary>
    public InputActionReference? UIInputAction;

    /// <summary>Gives the hidden camera a physics raycaster, so 3D objects with colliders receive pointer events.</summary>
    public bool AddPhysicsRaycaster;
    public int PhysicsRaycasterEventMask;
    public bool RightThumbstickScroll = true;

    public SceneObject? PressingObject;
    public SceneObject? DraggingObject;
    public SceneObject? ReleasingObject;

    private static VRUISystem? _instance;

    [DoNotCopy] private PointerEventData? _eventData;
    [DoNotCopy] private Camera? _cameraCaster;
    private bool _lastInputDown;
    private bool _inputDown;

    /// <summary>The pointer's event data: where the ray is and what it hits.</summary>
    public PointerEventData? EventData => _eventData;

    /// <summary>The hidden camera the UI ray is cast from.</summary>
    public Camera? CameraCaster => _cameraCaster;

    /// <summary>The scene's module: the one found, else one added to the current event system's object, else to a new "EventSystem".</summary>
    public static VRUISystem Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = SceneObject.FindFirstOfType<VRUISystem>();
            if (_instance.IsAlive()) return _instance;
            var host = EventSystem.Current?.SceneObject;
            if (!host.IsAlive())
            {
                host = new SceneObject("EventSystem");
                host.AddComponent<EventSystem>();
            }
            return _instance = host.AddComponent<VRUISystem>();
        }
    }

    protected override void Awake()
    {
        if (!_instance.IsAlive()) _instance = this;
        InitEventSystem();
    }

    protected override void Start()
    {
        // A scene built in code asks for the physics raycaster after the module, and so the hidden camera, was made.
        EnsurePhysicsRaycaster();
        AssignCameraToAllCanvases(_cameraCaster);
    }

    public override void Process() => DoProcess();

    public void DoProcess()
    {
        if (_eventData == null || !CameraCasterReady()) return;

        _eventData.Position = PixelCentre(_cameraCaster!);
        EventSystem.RaycastAll(_eventData, RaycastResultCache);
        _eventData.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();

        HandlePointerExitAndEnter(_eventData, _eventData.PointerCurrentRaycast.SceneObject);

        if (DraggingObject.IsAlive()) ExecuteEvents.Execute(DraggingObject, _eventData, ExecuteEvents.DragHandler);

        if (RightThumbstickScroll)
        {
            _eventData.ScrollDelta = InputBridge.Instance.RightThumbstickAxis;
            if (_eventData.ScrollDelta.LengthSquared() > 1e-6f)
            {
                var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(_eventData.PointerCurrentRaycast.SceneObject);
                ExecuteEvents.Execute(scrollHandler, _eventData, ExecuteEvents.ScrollHandler);
            }
        }

        _inputDown = InputReady();
        if (_inputDown)
        {
            if (_lastInputDown) Press();
            else PressDown();
        }
        else
        {
            Release();
        }
        _lastInputDown = _inputDown;
    }

    public virtual void AssignCameraToAllCanvases(Camera? camera)
    {
        foreach (var canvas in SceneObject.FindAllOfType<Canvas>()) AddCanvasToCamera(canvas, camera);
    }

    /// <summary>Moves the hidden camera onto the pointer of the hand; with no pointer for it the camera stays where it is.</summary>
    public virtual void UpdateControllerHand(ControllerHand hand)
    {
        EnsureCameraCaster();
        var pointer = hand switch
        {
            ControllerHand.Right => RightPointerTransform,
            ControllerHand.Left => LeftPointerTransform,
            _ => null,
        };
        if (!pointer.IsAlive()) return;
        var t = _cameraCaster!.Transform;
        t.SetParent(pointer, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }

    public virtual void InitEventSystem()
    {
        UpdateControllerHand(SelectedHand);
        AssignCameraToAllCanvases(_cameraCaster);
        _eventData = new PointerEventData(EventSystem) { Position = PixelCentre(_cameraCaster!) };
    }

    /// <summary>The frames after the first with the press held: the press stays with what the first frame pressed.</summary>
    public virtual void Press() { }

    public virtual bool CameraCasterReady() => !_cameraCaster.IsAlive() || _cameraCaster.SceneObject.ActiveInHierarchy;

    public virtual void AddCanvasToCamera(Canvas canvas, Camera? camera)
    {
        if (camera != null) canvas.WorldCamera = camera;
    }

    public virtual void ClearAll()
    {
        SetPressingObject(null);
        SetDraggingObject(null);
    }

    public virtual void SetReleasingObject(SceneObject? obj) => ReleasingObject = obj;

    public virtual void SetDraggingObject(SceneObject? obj)
    {
        DraggingObject = obj;
        if (_eventData != null) _eventData.PointerDrag = obj;
    }

    /// <summary>
    /// The first frame of the press: what the ray hits now is the pressed object for the whole press (its click
    /// handler, else its pointer-down handler); it gets pointer down, and its drag handler begins a drag.
    /// </summary>
    public virtual void PressDown()
    {
        var data = _eventData!;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        var current = data.PointerPressRaycast.SceneObject;
        DeselectIfSelectionChanged(current, data);

        SetPressingObject(ExecuteEvents.GetEventHandler<IPointerClickHandler>(current)
            ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(current));
        data.RawPointerPress = current;
        data.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        ExecuteEvents.Execute(PressingObject, data, ExecuteEvents.PointerDownHandler);

        SetDraggingObject(ExecuteEvents.GetEventHandler<IDragHandler>(current));
        if (DraggingObject != null)
        {
            ExecuteEvents.Execute(DraggingObject, data, ExecuteEvents.InitializePotentialDrag);
            ExecuteEvents.Execute(DraggingObject, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
    }

    /// <summary>A frame without the press: a press that ends over the object it began on clicks it; the pressed object gets pointer up.</summary>
    public virtual void Release()
    {
        var data = _eventData!;
        SetReleasingObject(ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.PointerCurrentRaycast.SceneObject));
        if (PressingObject != null)
        {
            if (ReleasingObject == PressingObject) ExecuteEvents.Execute(PressingObject, data, ExecuteEvents.PointerClickHandler);
            ExecuteEvents.Execute(PressingObject, data, ExecuteEvents.PointerUpHandler);
        }
        if (DraggingObject != null) ExecuteEvents.Execute(DraggingObject, data, ExecuteEvents.EndDragHandler);
        data.EligibleForClick = false;
        data.Dragging = false;
        data.RawPointerPress = null;
        data.PointerClick = null;
        ClearAll();
    }

    public virtual void SetPressingObject(SceneObject? obj)
    {
        PressingObject = obj;
        if (_eventData != null) _eventData.PointerPress = obj;
    }

    public virtual bool InputReady()
    {
        if (!CameraCasterReady()) return false;
        var action = UIInputAction?.Action;
        if (action != null && action.ReadValue<float>() == 1f) return true;
        var input = InputBridge.Instance;
        foreach (var binding in ControllerInput)
            if (input.GetControllerBindingValue(binding)) return true;
        return false;
    }

    public virtual void AddCanvas(Canvas canvas) => AddCanvasToCamera(canvas, _cameraCaster);

    /// <summary>Creates the hidden camera once: it never draws, it only gives the UI ray its origin and direction.</summary>
    public void EnsureCameraCaster()
    {
        if (_cameraCaster.IsAlive()) return;
        var obj = new SceneObject(CameraCasterName);
        _cameraCaster = obj.AddComponent<Camera>();
        _cameraCaster.FieldOfView = 5f;
        _cameraCaster.NearClipPlane = 0.01f;
        _cameraCaster.ClearFlags = CameraClearFlags.Nothing;
        _cameraCaster.Enabled = false;
        EnsurePhysicsRaycaster();
    }

    /// <summary>With <see cref="AddPhysicsRaycaster"/>, gives the hidden camera its physics raycaster, seeing <see cref="PhysicsRaycasterEventMask"/>.</summary>
    private void EnsurePhysicsRaycaster()
    {
        if (!AddPhysicsRaycaster || !_cameraCaster.IsAlive()) return;
        var raycaster = _cameraCaster.SceneObject.GetComponent<PhysicsRaycaster>() ?? _cameraCaster.SceneObject.AddComponent<PhysicsRaycaster>();
        raycaster.EventMask = PhysicsRaycasterEventMask;
    }

    private static Vector2 PixelCentre(Camera camera) => new(camera.PixelWidth / 2, camera.PixelHeight / 2);
}
