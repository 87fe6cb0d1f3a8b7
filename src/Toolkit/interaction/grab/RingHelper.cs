using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Varnix;

/// <summary>
/// A small ring ("o") over a grabbable: it fades in while the head is within the object's remote-grab distance, and
/// is coloured and sized as selected while a hand has the object as its closest candidate.
/// </summary>
public class RingHelper : Component
{
    public Grabbable? grabbable;
    // Kept: named by the component's settings; nothing reads it yet.
    public GrabPoint? Grabpoint;

    /// <summary>Colour while in range but no hand's candidate.</summary>
    public Color RingColor = Color.White;

    /// <summary>Colour while a right (or handless) hand has it as its candidate.</summary>
    public Color RingSelectedColor = Color.White;

    /// <summary>Colour while the left hand has it as its candidate.</summary>
    public Color RingSecondarySelectedColor = Color.White;

    /// <summary>The canvas scaler's pixels per unit while only in range.</summary>
    public float ringSizeInRange = 1500f;

    /// <summary>The same while it is a candidate; a smaller value draws a larger ring.</summary>
    public float ringSizeGrabbable = 1100f;
    // Kept: named by the component's settings; nothing reads it yet.
    public bool HideIfHandsAreFull = true;

    /// <summary>Alpha change per second.</summary>
    public float RingFadeSpeed = 5f;

    /// <summary>What the ring shows.</summary>
    public const string RingCharacter = "o";

    [DoNotCopy] private Canvas? _canvas;
    [DoNotCopy] private CanvasScaler? _canvasScaler;
    [DoNotCopy] private Text? _ringText;
    [DoNotCopy] private Grabber? _leftGrabber;
    [DoNotCopy] private Grabber? _rightGrabber;
    [DoNotCopy] private Grabber? _closestGrabber;
    [DoNotCopy] private bool _handsFull;
    [DoNotCopy] private float _maxAlpha = 1f;
    [DoNotCopy] private float _currentAlpha;
    [DoNotCopy] private Transform? _headTransform;
    [DoNotCopy] private int _baseFontSize;

    /// <summary>The ring's current alpha.</summary>
    public float CurrentAlpha => _currentAlpha;

    protected override void Start()
    {
        AssignCamera();
        if (!grabbable.IsAlive() && Transform.Parent != null) grabbable = Transform.Parent.SceneObject.GetComponent<Grabbable>();
        _canvas = GetComponentInChildren<Canvas>();
        _canvasScaler = GetComponentInChildren<CanvasScaler>();
        _ringText = GetComponentInChildren<Text>();
        if (!_ringText.IsAlive())
        {
            Log.Warning("No Text Component Found on RingHelper");
            return;
        }
        _maxAlpha = _currentAlpha = _ringText.Color.A;
        _baseFontSize = _ringText.FontSize;
        AssignGrabbers();
    }

    public virtual void AssignCamera()
    {
        if (_headTransform.IsAlive()) return;
        SceneObject? main = SceneObject.FindWithTag(Camera.MainCameraTag);
        if (main != null) _headTransform = main.Transform;
    }

    /// <summary>The player's two hands: the grabbers below the object tagged "Player", else every active one.</summary>
    public virtual void AssignGrabbers()
    {
        SceneObject? player = SceneObject.FindWithTag("Player");
        Grabber[] grabbers = player != null ? player.GetComponentsInChildren<Grabber>() : SceneObject.FindAllOfType<Grabber>();
        foreach (Grabber g in grabbers)
        {
            if (g.HandSide == ControllerHand.Left) _leftGrabber = g;
            else if (g.HandSide == ControllerHand.Right) _rightGrabber = g;
        }
    }

    protected override void Update()
    {
        AssignCamera();
        if (!_ringText.IsAlive() || !_headTransform.IsAlive() || !grabbable.IsAlive()) return;

        _handsFull = false;
        if (_leftGrabber.IsAlive() && _rightGrabber.IsAlive())
        {
            _handsFull = _leftGrabber.HoldingItem && _rightGrabber.HoldingItem;
            // The button the hands would use: an object that leaves it to the hands grabs with the hands' default.
            if (_rightGrabber.GetGrabButton(grabbable) == GrabButton.Grip && !_leftGrabber.FreshGrip && !_rightGrabber.FreshGrip) _handsFull = true;
        }

        if (grabbable.BeingHeld || !grabbable.IsActiveAndEnabled ||
            (grabbable.OtherGrabbableMustBeGrabbed.IsAlive() && !grabbable.OtherGrabbableMustBeGrabbed.BeingHeld))
        {
            SetCanvasEnabled(false);
            return;
        }

        bool inRange = !_handsFull && Vector3.Distance(Transform.Position, _headTransform.Position) <= grabbable.RemoteGrabDistance;
        Color colour = _ringText.Color;
        if (inRange)
        {
            SetCanvasEnabled(true);
            FaceCamera();
            _ringText.Value = RingCharacter;
            _closestGrabber = grabbable.GetClosestGrabber();
            if (_closestGrabber.IsAlive() && grabbable.IsGrabbable())
            {
                SetSize(ringSizeGrabbable);
                colour = _closestGrabber.HandSide == ControllerHand.Left ? RingSecondarySelectedColor : RingSelectedColor;
            }
            else
            {
                SetSize(ringSizeInRange);
                colour = RingColor;
            }
            _currentAlpha = MathF.Min(_currentAlpha + Time.DeltaTime * RingFadeSpeed, _maxAlpha);
        }
        else
        {
            _currentAlpha -= Time.DeltaTime * RingFadeSpeed;
            if (_currentAlpha <= 0f)
            {
                _currentAlpha = 0f;
                SetCanvasEnabled(false);
                return;
            }
            SetCanvasEnabled(true);
        }
        _ringText.Color = colour.WithAlpha(_currentAlpha);
    }

    private void SetCanvasEnabled(bool on)
    {
        if (_canvas.IsAlive()) _canvas.Enabled = on;
    }

    private void FaceCamera()
    {
        Transform face = _canvas.IsAlive() ? _canvas.Transform : Transform;
        // Turned so that its front faces the viewer.
        face.LookAt(face.Position - (_headTransform!.Position - face.Position));
    }

    /// <summary>
    /// Sets the scaler's pixels per unit. Our world canvases draw text at the same size whatever their pixel density,
    /// so the font size follows the same ratio too: a smaller value draws a larger ring.
    /// </summary>
    private void SetSize(float pixelsPerUnit)
    {
        if (_canvasScaler.IsAlive()) _canvasScaler.DynamicPixelsPerUnit = pixelsPerUnit;
        if (_ringText.IsAlive() && pixelsPerUnit > 0f)
        {
            _ringText.FontSize = Math.Max(1, (int)MathF.Round(_baseFontSize * ringSizeInRange / pixelsPerUnit));
        }
    }
}
