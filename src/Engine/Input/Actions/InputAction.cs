using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// A named input with bindings to XR controls, keys, mouse and gamepad controls. While enabled it is updated
/// at the start of every frame: its value is that of the most actuated binding that reports anything, and its
/// edges and events follow from the change against the previous frame. A disabled action reads zero.
/// </summary>
public sealed class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private InputActionRunner? _runner;
    private ControlValue _value;
    private bool _hasValue;
    private bool _pressed;
    private bool _pressedThisFrame;
    private bool _releasedThisFrame;
    private bool _performedThisFrame;

    public InputAction(string name, InputActionType type = InputActionType.Value, string? binding = null)
    {
        Name = name;
        Type = type;
        if (binding != null) AddBinding(binding);
    }

    public string Name { get; }

    public InputActionType Type { get; }

    /// <summary>The map the action belongs to; none for an action built on its own.</summary>
    public InputActionMap? ActionMap { get; internal set; }

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>The actuation from which the action counts as pressed.</summary>
    public float PressPoint { get; set; } = 0.5f;

    public bool Enabled { get; private set; }

    /// <summary>Raised when a binding starts to be actuated (leaves zero).</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Raised when the action performs: a press crossing the press point (Button), a change to a non-zero value (Value), any change (PassThrough).</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>Raised when the actuation returns to zero.</summary>
    public event Action<InputActionContext>? Canceled;

    public InputAction AddBinding(string path)
    {
        _bindings.Add(new InputBinding(path));
        return this;
    }

    /// <summary>Adds a composite binding ("2DVector" or "1DAxis"); add its parts with the builder.</summary>
    public CompositeBindingBuilder AddCompositeBinding(string composite)
    {
        var binding = InputBinding.NewComposite(composite);
        _bindings.Add(binding);
        return new CompositeBindingBuilder(binding);
    }

    /// <summary>Starts updating the action in the running world; its current state is taken without edges or events.</summary>
    public void Enable()
    {
        if (Enabled) return;
        Enabled = true;
        _runner = InputSystem.Current.Actions;
        _runner.Add(this);
        Sample(out _value, out _hasValue);
        _pressed = IsActuatedPastPressPoint();
        ClearEdges();
    }

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        _runner?.Remove(this);
        _runner = null;
        _value = default;
        _hasValue = _pressed = false;
        ClearEdges();
    }

    /// <summary>
    /// The value as <see cref="float"/>, <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Quaternion"/> or
    /// <see cref="bool"/> (pressed). A number read as a vector fills x; a vector read as a number gives its length.
    /// Nothing reported reads zero (identity for a rotation).
    /// </summary>
    public T ReadValue<T>() where T : struct
    {
        var has = Enabled && _hasValue;
        var v = _value.V;
        if (typeof(T) == typeof(float)) return (T)(object)(has ? (_value.Kind == ControlKind.Axis ? v.X : _value.Magnitude) : 0f);
        if (typeof(T) == typeof(Vector2)) return (T)(object)(has ? new Vector2(v.X, v.Y) : Vector2.Zero);
        if (typeof(T) == typeof(Vector3)) return (T)(object)(has ? new Vector3(v.X, v.Y, v.Z) : Vector3.Zero);
        if (typeof(T) == typeof(Quaternion))
            return (T)(object)(has && _value.Kind == ControlKind.Quaternion ? new Quaternion(v.X, v.Y, v.Z, v.W) : Quaternion.Identity);
        if (typeof(T) == typeof(bool)) return (T)(object)IsPressed();
        throw new InvalidOperationException($"Action '{Name}' cannot be read as {typeof(T).Name}.");
    }

    /// <summary>The actuation of the value (its absolute value or length).</summary>
    public float GetActuation() => Enabled && _hasValue ? _value.Magnitude : 0f;

    public bool IsPressed() => Enabled && _pressed;

    /// <summary>Crossed the press point this frame; true for one frame.</summary>
    public bool WasPressedThisFrame() => Enabled && _pressedThisFrame;

    public bool WasReleasedThisFrame() => Enabled && _releasedThisFrame;

    public bool WasPerformedThisFrame() => Enabled && _performedThisFrame;

    /// <summary>Performed this frame.</summary>
    public bool Triggered => WasPerformedThisFrame();

    /// <summary>Every binding as a person reads it, separated by " | ".</summary>
    public string GetBindingDisplayString() => string.Join(" | ", _bindings.Select(b => b.ToDisplayString()));

    public string GetBindingDisplayString(int bindingIndex) => _bindings[bindingIndex].ToDisplayString();

    public override string ToString() => ActionMap == null ? Name : $"{ActionMap.Name}/{Name}";

    internal void Update()
    {
        var hadValue = _hasValue;
        var old = _value;
        var wasPressed = _pressed;
        Sample(out _value, out _hasValue);
        _pressed = IsActuatedPastPressPoint();
        _pressedThisFrame = _pressed && !wasPressed;
        _releasedThisFrame = !_pressed && wasPressed;

        var changed = hadValue != _hasValue || old != _value;
        var wasActuated = hadValue && old.Magnitude > 0f;
        var actuated = _hasValue && _value.Magnitude > 0f;
        _performedThisFrame = Type switch
        {
            InputActionType.Button => _pressedThisFrame,
            InputActionType.Value => changed && actuated,
            _ => changed,
        };

        var context = new InputActionContext(this, Time.UnscaledTimeAsDouble);
        if (actuated && !wasActuated) Raise(Started, context);
        if (_performedThisFrame) Raise(Performed, context);
        if (!actuated && wasActuated) Raise(Canceled, context);
    }

    private void Raise(Action<InputActionContext>? handler, InputActionContext context)
    {
        if (handler == null) return;
        try
        {
            handler(context);
        }
        catch (Exception e)
        {
            Log.Error($"Handler of input action '{this}' failed: {e}");
        }
    }

    private bool IsActuatedPastPressPoint() =>
        _hasValue && _value.Kind != ControlKind.Quaternion && _value.Magnitude >= PressPoint;

    private void Sample(out ControlValue value, out bool has)
    {
        value = default;
        has = false;
        foreach (var b in _bindings)
        {
            if (!b.TryRead(out var v)) continue;
            if (!has || v.Magnitude > value.Magnitude) value = v;
            has = true;
            if (v.Kind is ControlKind.Vector3 or ControlKind.Quaternion) break;
        }
    }

    private void ClearEdges() => _pressedThisFrame = _releasedThisFrame = _performedThisFrame = false;
}
