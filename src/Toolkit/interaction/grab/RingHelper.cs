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
    public bool HideIfHandsAreFull = true;

    /// <summary>Alpha change per second.</summary>
    public float RingFadeSpeed = 5f;

    /// <summary>What the ring shows.</summary>
    public const string RingCharacter = "o";

    [DoNotCopy] private Canvas? canvas;
    [DoNotCopy] private CanvasScaler? canvasScaler;
    [DoNotCopy] private Text? ringText;
    [DoNotCopy] private Grabber? leftGrabber;
    [DoNotCopy] private Grabber? rightGrabber;
    [DoNotCopy] private Grabber? closestGrabber;
    [DoNotCopy] private bool handsFull;
    [DoNotCopy] private float maxAlpha = 1f;
    [DoNotCopy] private float currentAlpha;
    [DoNotCopy] private Transform? headTransform;
    [DoNotCopy] private int baseFontSize;

    /// <summary>The ring's current alpha.</summary>
    public float CurrentAlpha => currentAlpha;

    protected override void Start()
    {
        AssignCamera();
        if (!grabbable.IsAlive() && Transform.Parent != null) grabbable = Transform.Parent.SceneObject.GetComponent<Grabbable>();
        canvas = GetComponentInChildren<Canvas>();
        canvasScaler = GetComponentInChildren<CanvasScaler>();
        ringText = GetComponentInChildren<Text>();
        if (!ringText.IsAlive())
        {
            Log.Warning("No Text Component Found on RingHelper");
            return;
        }
        maxAlpha = currentAlpha = ringText.Color.A;
        baseFontSize = ringText.FontSize;
        AssignGrabbers();
    }

    public virtual void AssignCamera()
    {
        if (headTransform.IsAlive()) return;
        SceneObject? main = SceneObject.FindWithTag(Camera.MainCameraTag);
        if (main != null) headTransform = main.Transform;
    }

    /// <summary>The player's two hands: the grabbers below the object tagged "Player", else every active one.</summary>
    public virtual void AssignGrabbers()
    {
        SceneObject? player = SceneObject.FindWithTag("Player");
        Grabber[] grabbers = player != null ? player.GetComponentsInChildren<Grabber>() : SceneObject.FindAllOfType<Grabber>();
        foreach (Grabber g in grabbers)
        {
            if (g.HandSide == ControllerHand.Left) leftGrabber = g;
            else if (g.HandSide == ControllerHand.Right) rightGrabber = g;
        }
    }

    protected override void Update()
    {
        AssignCamera();
        if (!ringText.IsAlive() || !headTransform.IsAlive() || !grabbable.IsAlive()) return;

        handsFull = false;
        if (leftGrabber.IsAlive() && rightGrabber.IsAlive())
        {
            handsFull = leftGrabber.HoldingItem && rightGrabber.HoldingItem;
            // The button the hands would use: an object that leaves it to the hands grabs with the hands' default.
            if (rightGrabber.GetGrabButton(grabbable) == GrabButton.Grip && !leftGrabber.FreshGrip && !rightGrabber.FreshGrip) handsFull = true;
        }

        if (grabbable.BeingHeld || !grabbable.IsActiveAndEnabled ||
            (grabbable.OtherGrabbableMustBeGrabbed.IsAlive() && !grabbable.OtherGrabbableMustBeGrabbed.BeingHeld))
        {
            SetCanvasEnabled(false);
            return;
        }

        bool inRange = !handsFull && Vector3.Distance(Transform.Position, headTransform.Position) <= grabbable.RemoteGrabDistance;
        Color colour = ringText.Color;
        if (inRange)
        {
            SetCanvasEnabled(true);
            FaceCamera();
            ringText.Value = RingCharacter;
            closestGrabber = grabbable.GetClosestGrabber();
            if (closestGrabber.IsAlive() && grabbable.IsGrabbable())
            {
                SetSize(ringSizeGrabbable);
                colour = closestGrabber.HandSide == ControllerHand.Left ? RingSecondarySelectedColor : RingSelectedColor;
            }
            else
            {
                SetSize(ringSizeInRange);
                colour = RingColor;
            }
            currentAlpha = MathF.Min(currentAlpha + Time.DeltaTime * RingFadeSpeed, maxAlpha);
        }
        else
        {
            currentAlpha -= Time.DeltaTime * RingFadeSpeed;
            if (currentAlpha <= 0f)
            {
                currentAlpha = 0f;
                SetCanvasEnabled(false);
                return;
            }
            SetCanvasEnabled(true);
        }
        ringText.Color = colour.WithAlpha(currentAlpha);
    }

    private void SetCanvasEnabled(bool on)
    {
        if (canvas.IsAlive()) canvas.Enabled = on;
    }

    private void FaceCamera()
    {
        Transform face = canvas.IsAlive() ? canvas.Transform : Transform;
        // Turned so that its front faces the viewer.
        face.LookAt(face.Position - (headTransform!.Position - face.Position));
    }

    /// <summary>
    /// Sets the scaler's pixels per unit. Our world canvases draw text at the same size whatever their pixel density,
    /// so the font size follows the same ratio too: a smaller value draws a larger ring.
    /// </summary>
    private void SetSize(float pixelsPerUnit)
    {
        if (canvasScaler.IsAlive()) canvasScaler.DynamicPixelsPerUnit = pixelsPerUnit;
        if (ringText.IsAlive() && pixelsPerUnit > 0f)
        {
            ringText.FontSize = Math.Max(1, (int)MathF.Round(baseFontSize * ringSizeInRange / pixelsPerUnit));
        }
    }
}
