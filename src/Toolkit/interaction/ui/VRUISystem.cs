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

    [DoNotCopy] private PointerEventData? eventData;
    [DoNotCopy] private Camera? cameraCaster;
    private bool lastInputDown;
    private bool inputDown;

    /// <summary>The pointer's event data: where the ray is and what it hits.</summary>
    public PointerEventData? EventData => eventData;

    /// <summary>The hidden camera the UI ray is cast from.</summary>
    public Camera? CameraCaster => cameraCaster;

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
        AssignCameraToAllCanvases(cameraCaster);
    }

    public override void Process() => DoProcess();

    public void DoProcess()
    {
        if (eventData == null || !CameraCasterReady()) return;

        eventData.Position = PixelCentre(cameraCaster!);
        EventSystem.RaycastAll(eventData, RaycastResultCache);
        eventData.PointerCurrentRaycast = FindFirstRaycast(RaycastResultCache);
        RaycastResultCache.Clear();

        HandlePointerExitAndEnter(eventData, eventData.PointerCurrentRaycast.SceneObject);

        if (DraggingObject.IsAlive()) ExecuteEvents.Execute(DraggingObject, eventData, ExecuteEvents.DragHandler);

        if (RightThumbstickScroll)
        {
            eventData.ScrollDelta = InputBridge.Instance.RightThumbstickAxis;
            if (eventData.ScrollDelta.LengthSquared() > 1e-6f)
            {
                var scrollHandler = ExecuteEvents.GetEventHandler<IScrollHandler>(eventData.PointerCurrentRaycast.SceneObject);
                ExecuteEvents.Execute(scrollHandler, eventData, ExecuteEvents.ScrollHandler);
            }
        }

        inputDown = InputReady();
        if (inputDown)
        {
            if (lastInputDown) Press();
            else PressDown();
        }
        else
        {
            Release();
        }
        lastInputDown = inputDown;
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
        var t = cameraCaster!.Transform;
        t.SetParent(pointer, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
    }

    public virtual void InitEventSystem()
    {
        UpdateControllerHand(SelectedHand);
        AssignCameraToAllCanvases(cameraCaster);
        eventData = new PointerEventData(EventSystem) { Position = PixelCentre(cameraCaster!) };
    }

    /// <summary>The frames after the first with the press held: the press stays with what the first frame pressed.</summary>
    public virtual void Press() { }

    public virtual bool CameraCasterReady() => !cameraCaster.IsAlive() || cameraCaster.SceneObject.ActiveInHierarchy;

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
        if (eventData != null) eventData.PointerDrag = obj;
    }

    /// <summary>
    /// The first frame of the press: what the ray hits now is the pressed object for the whole press (its click
    /// handler, else its pointer-down handler); it gets pointer down, and its drag handler begins a drag.
    /// </summary>
    public virtual void PressDown()
    {
        var data = eventData!;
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
        var data = eventData!;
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
        if (eventData != null) eventData.PointerPress = obj;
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

    public virtual void AddCanvas(Canvas canvas) => AddCanvasToCamera(canvas, cameraCaster);

    /// <summary>Creates the hidden camera once: it never draws, it only gives the UI ray its origin and direction.</summary>
    public void EnsureCameraCaster()
    {
        if (cameraCaster.IsAlive()) return;
        var obj = new SceneObject(CameraCasterName);
        cameraCaster = obj.AddComponent<Camera>();
        cameraCaster.FieldOfView = 5f;
        cameraCaster.NearClipPlane = 0.01f;
        cameraCaster.ClearFlags = CameraClearFlags.Nothing;
        cameraCaster.Enabled = false;
        if (AddPhysicsRaycaster) obj.AddComponent<PhysicsRaycaster>().EventMask = PhysicsRaycasterEventMask;
    }

    private static Vector2 PixelCentre(Camera camera) => new(camera.PixelWidth / 2, camera.PixelHeight / 2);
}
