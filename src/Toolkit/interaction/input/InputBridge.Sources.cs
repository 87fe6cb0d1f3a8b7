namespace Varnix;

// The sources that fill the fields each frame, and how their readings become values with edges.
public partial class InputBridge
{
    private readonly InputReading _reading = new();
    private readonly ActionInputSource _actionSource = new();
    private readonly XRDeviceInputSource _xrSource;
    private readonly TavInputSource _tavSource;

    public InputBridge()
    {
        _xrSource = new XRDeviceInputSource(this, _actionSource);
        _tavSource = new TavInputSource(this);
    }

    public virtual void UpdateXRInput() => ReadFrom(_xrSource);

    /// <summary>
    /// Reads both controllers through the vendor input with the same rules as the XR source. Readers are notified
    /// once per frame, after this step, as with every source: a second notification would let a handler that
    /// writes fields clear the edges it set before any reader saw them.
    /// </summary>
    public virtual void UpdateTavInput() => ReadFrom(_tavSource);

    public virtual void UpdateKestoInput() => ReadFrom(_actionSource);

    /// <summary>Builds and enables the action source's 22 actions; a set built at an earlier enabling is released first.</summary>
    public virtual void CreateKestoInputActions() => _actionSource.Create();

    private void DisposeKestoInputActions() => _actionSource.Release();

    public virtual void EnableActions() => actionSet?.Enable();

    public virtual void DisableActions() => actionSet?.Disable();

    private void ReadFrom(IControllerInputSource source)
    {
        source.Fill(_reading);
        Write(_reading.Left, _reading.Right);
    }

    /// <summary>Writes this frame's readings; every edge compares with what the field held before, whoever wrote it.</summary>
    private void Write(ControllerReading left, ControllerReading right)
    {
        (LeftThumbstick, LeftThumbstickDown, LeftThumbstickUp) = ButtonEdges.Between(LeftThumbstick, left.StickClick);
        (RightThumbstick, RightThumbstickDown, RightThumbstickUp) = ButtonEdges.Between(RightThumbstick, right.StickClick);
        LeftThumbstickAxis = left.Stick;
        RightThumbstickAxis = right.Stick;
        LeftTouchPadAxis = left.TouchPad ?? LeftTouchPadAxis;
        RightTouchPadAxis = right.TouchPad ?? RightTouchPadAxis;

        (LeftGrip, LeftGripDown) = (left.Grip, AnalogEdges(LeftGrip, left.Grip).Down);
        (RightGrip, RightGripDown) = (right.Grip, AnalogEdges(RightGrip, right.Grip).Down);
        (_, LeftTriggerDown, LeftTriggerUp) = AnalogEdges(LeftTrigger, left.Trigger);
        LeftTrigger = left.Trigger;
        (_, RightTriggerDown, RightTriggerUp) = AnalogEdges(RightTrigger, right.Trigger);
        RightTrigger = right.Trigger;
        LeftTriggerNear = left.TriggerNear;
        RightTriggerNear = right.TriggerNear;
        LeftThumbNear = left.ThumbNear;
        RightThumbNear = right.ThumbNear;

        (AButton, AButtonDown, AButtonUp) = ButtonEdges.Between(AButton, right.PrimaryButton);
        (BButton, BButtonDown, BButtonUp) = ButtonEdges.Between(BButton, right.SecondaryButton);
        (XButton, XButtonDown, XButtonUp) = ButtonEdges.Between(XButton, left.PrimaryButton);
        (YButton, YButtonDown, YButtonUp) = ButtonEdges.Between(YButton, left.SecondaryButton);
        (StartButton, StartButtonDown, _) = ButtonEdges.Between(StartButton, right.Menu);
        (BackButton, BackButtonDown, _) = ButtonEdges.Between(BackButton, left.Menu);
    }
}
