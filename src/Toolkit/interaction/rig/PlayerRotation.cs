using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Turns its own object (the rig root) about the vertical axis with a stick: one snap per flick, announced by
/// <see cref="OnBeforeRotate"/> and <see cref="OnAfterRotate"/>, or smoothly while the stick is held.
/// </summary>
public class PlayerRotation : Component
{
    private const float SnapThreshold = 0.1f;
    private const float RecentSnapSeconds = 0.1f;

    public bool AllowInput = true;

    /// <summary>Stick axes read from the bridge (their x component).</summary>
    public List<InputAxis> inputAxis = new() { InputAxis.RightThumbStickAxis };

    /// <summary>An additional turn input (the x of its 2D value).</summary>
    public InputActionReference? RotateAction;

    public TurnStyle RotationType = TurnStyle.Snap;

    /// <summary>Size of one snap, in degrees.</summary>
    public float SnapRotationAmount = 45f;

    /// <summary>Kept for scenes that set it; the turning itself snaps at a deflection of 0.1.</summary>
    public float SnapInputAmount = 0.75f;

    /// <summary>Degrees per second at full deflection.</summary>
    public float SmoothTurnSpeed = 40f;

    /// <summary>The smallest deflection that turns smoothly.</summary>
    public float SmoothTurnMinInput = 0.1f;

    public static event BeforeRotateHandler? OnBeforeRotate;
    public static event AfterRotateHandler? OnAfterRotate;

    // In whole ticks, so "at most 0.1 s ago" holds at exactly 0.1 s; no snap has happened before the first.
    private long _lastSnapTurnTicks = long.MinValue / 2;
    private float _rotationAmount;
    private float _currentInput;
    private float _previousInput;

    protected override void Update()
    {
        if (!AllowInput) return;
        _currentInput = GetAxisInput();
        if (RotationType == TurnStyle.Smooth) DoSmoothRotation(_currentInput);
        else DoSnapRotation(_currentInput);
        _previousInput = _currentInput;
    }

    /// <summary>The turn input: the greatest (signed) x of the axes, then of the action.</summary>
    public virtual float GetAxisInput()
    {
        var value = 0f;
        var bridge = InputBridge.Instance;
        foreach (var axis in inputAxis)
        {
            var x = bridge.GetInputAxisValue(axis).X;
            if (value == 0f || (x != 0f && x > value)) value = x;
        }
        if (RotateAction?.Action is { } action)
        {
            var x = action.ReadValue<System.Numerics.Vector2>().X;
            if (value == 0f) value = x;
            else if (x != 0f) value = MathF.Max(value, x);
        }
        return value;
    }

    public virtual void DoSnapRotation(float input)
    {
        _rotationAmount = 0f;
        if (input >= SnapThreshold && _previousInput < SnapThreshold) _rotationAmount = SnapRotationAmount;
        else if (input <= -SnapThreshold && _previousInput > -SnapThreshold) _rotationAmount = -SnapRotationAmount;
        if (_rotationAmount == 0f) return;

        OnBeforeRotate?.Invoke();
        TurnBy(_rotationAmount);
        _lastSnapTurnTicks = Time.GameTicks;
        OnAfterRotate?.Invoke();
    }

    public virtual void DoSmoothRotation(float input)
    {
        _rotationAmount = input >= SmoothTurnMinInput || input <= -SmoothTurnMinInput ? SmoothTurnSpeed * input * Time.DeltaTime : 0f;
        TurnBy(_rotationAmount);
    }

    /// <summary>At most 0.1 s have passed since the last snap.</summary>
    public virtual bool RecentlySnapTurned() => Time.GameTicks - _lastSnapTurnTicks <= Time.SecondsToTicks(RecentSnapSeconds);

    private void TurnBy(float degrees)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new System.Numerics.Vector3(e.X, e.Y + degrees, e.Z);
    }
}

public delegate void AfterRotateHandler();

public delegate void BeforeRotateHandler();

/// <summary>How the player turns with the stick: in fixed snaps or smoothly while held.</summary>
public enum TurnStyle
{
    Snap = 0,
    Smooth = 1,
}
