using Engine.Core;
using Engine.Input;

namespace Varnix;

/// <summary>
/// Chooses between teleport and smooth locomotion on the player rig, switches the chosen one on and the other off,
/// toggles between them on controller bindings or an input action, and can remember the choice in the preferences
/// under "LocomotionSelection" (0 teleport, 1 smooth locomotion).
/// </summary>
public class LocomotionManager : Component
{
    public const string PreferenceKey = "LocomotionSelection";

    /// <summary>The choice at start when the preference is not used.</summary>
    public LocomotionKind DefaultLocomotion = LocomotionKind.Teleport;

    /// <summary>Read the choice at start from the preference, and write it at each toggle.</summary>
    public bool LoadLocomotionFromPrefs;

    /// <summary>Bindings that toggle; each one toggles once in the frame it starts being reported true.</summary>
    public List<ControllerBinding> locomotionToggleInput = new() { ControllerBinding.None };

    /// <summary>An action whose performed event toggles.</summary>
    public InputActionReference? LocomotionToggleAction;

    private LocomotionKind _selectedLocomotion;
    [DoNotCopy] private VarnixPlayerController? _player;
    [DoNotCopy] private PlayerTeleport? _teleport;
    [DoNotCopy] private SmoothLocomotion? _smoothLocomotion;
    [DoNotCopy] private InputAction? _subscribedAction;
    private bool _toggledByAction;
    private readonly HashSet<ControllerBinding> _heldBindings = new();

    public LocomotionKind SelectedLocomotion => _selectedLocomotion;

    protected override void OnEnable()
    {
        if (LocomotionToggleAction?.Action is not { } action) return;
        action.Enable();
        action.Performed += OnLocomotionToggle;
        _subscribedAction = action;
    }

    protected override void OnDisable()
    {
        if (_subscribedAction == null) return;
        _subscribedAction.Disable();
        _subscribedAction.Performed -= OnLocomotionToggle;
        _subscribedAction = null;
    }

    protected override void Start()
    {
        _player = GetComponentInChildren<VarnixPlayerController>();
        _teleport = GetComponentInChildren<PlayerTeleport>();
        var kind = LoadLocomotionFromPrefs
            ? Preferences.GetInt(PreferenceKey) != 0 ? LocomotionKind.SmoothLocomotion : LocomotionKind.Teleport
            : DefaultLocomotion;
        ChangeLocomotion(kind, false);
    }

    protected override void Update()
    {
        if (!_toggledByAction) CheckControllerToggleInput();
        // A binding already held in the frame the action toggled is not a fresh press in the next frame.
        else RememberHeldBindings();
        _toggledByAction = false;
    }

    /// <summary>Toggles once for each binding pressed this frame; a binding held down does not toggle again until let go.</summary>
    public virtual void CheckControllerToggleInput()
    {
        foreach (var binding in locomotionToggleInput)
            if (BindingHeld(binding) && !_heldBindings.Contains(binding)) LocomotionToggle();
        RememberHeldBindings();
    }

    private static bool BindingHeld(ControllerBinding binding) => InputBridge.Instance.GetControllerBindingValue(binding);

    private void RememberHeldBindings()
    {
        _heldBindings.Clear();
        foreach (var binding in locomotionToggleInput)
            if (BindingHeld(binding)) _heldBindings.Add(binding);
    }

    /// <summary>Switches to <paramref name="kind"/>, and with <paramref name="save"/> stores the choice (no locomotion is never stored).</summary>
    public void ChangeLocomotion(LocomotionKind kind, bool save)
    {
        ChangeLocomotionType(kind);
        // Stored as 1, "no locomotion" would read back as smooth locomotion.
        if (save && kind != LocomotionKind.None)
        {
            Preferences.SetInt(PreferenceKey, kind == LocomotionKind.Teleport ? 0 : 1);
        }
        UpdateTeleportStatus();
    }

    public void ChangeLocomotionType(LocomotionKind kind)
    {
        _selectedLocomotion = kind;
        if (!_smoothLocomotion.IsAlive()) _smoothLocomotion = GetComponentInChildren<SmoothLocomotion>(true);
        if (!_teleport.IsAlive()) _teleport = GetComponentInChildren<PlayerTeleport>(true);

        if (_teleport.IsAlive())
        {
            if (kind == LocomotionKind.Teleport) _teleport.EnableTeleportation();
            else _teleport.DisableTeleportation();
        }
        if (_smoothLocomotion.IsAlive()) _smoothLocomotion.Enabled = kind == LocomotionKind.SmoothLocomotion;
    }

    public void UpdateTeleportStatus()
    {
        if (_teleport.IsAlive()) _teleport.Enabled = _selectedLocomotion == LocomotionKind.Teleport;
    }

    public void LocomotionToggle() =>
        ChangeLocomotion(_selectedLocomotion == LocomotionKind.SmoothLocomotion ? LocomotionKind.Teleport : LocomotionKind.SmoothLocomotion,
            LoadLocomotionFromPrefs);

    /// <summary>The same switch without saving; the teleport component follows the choice so that a switch to teleport can aim.</summary>
    public void ToggleLocomotionType()
    {
        ChangeLocomotionType(_selectedLocomotion == LocomotionKind.SmoothLocomotion ? LocomotionKind.Teleport : LocomotionKind.SmoothLocomotion);
        UpdateTeleportStatus();
    }

    public void OnLocomotionToggle(InputActionContext context)
    {
        _toggledByAction = true;
        LocomotionToggle();
    }
}

public enum LocomotionKind
{
    Teleport = 0,
    SmoothLocomotion = 1,
    None = 2,
}
