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

    private LocomotionKind selectedLocomotion;
    [DoNotCopy] private VarnixPlayerController? player;
    [DoNotCopy] private PlayerTeleport? teleport;
    [DoNotCopy] private SmoothLocomotion? smoothLocomotion;
    [DoNotCopy] private InputAction? subscribedAction;
    private bool toggledByAction;
    private readonly HashSet<ControllerBinding> heldBindings = new();

    public LocomotionKind SelectedLocomotion => selectedLocomotion;

    protected override void OnEnable()
    {
        if (LocomotionToggleAction?.Action is not { } action) return;
        action.Enable();
        action.Performed += OnLocomotionToggle;
        subscribedAction = action;
    }

    protected override void OnDisable()
    {
        if (subscribedAction == null) return;
        subscribedAction.Disable();
        subscribedAction.Performed -= OnLocomotionToggle;
        subscribedAction = null;
    }

    protected override void Start()
    {
        player = GetComponentInChildren<VarnixPlayerController>();
        teleport = GetComponentInChildren<PlayerTeleport>();
        var kind = LoadLocomotionFromPrefs
            ? Preferences.GetInt(PreferenceKey) != 0 ? LocomotionKind.SmoothLocomotion : LocomotionKind.Teleport
            : DefaultLocomotion;
        ChangeLocomotion(kind, false);
    }

    protected override void Update()
    {
        if (!toggledByAction) CheckControllerToggleInput();
        // A binding already held in the frame the action toggled is not a fresh press in the next frame.
        else RememberHeldBindings();
        toggledByAction = false;
    }

    /// <summary>Toggles once for each binding pressed this frame; a binding held down does not toggle again until let go.</summary>
    public virtual void CheckControllerToggleInput()
    {
        foreach (var binding in locomotionToggleInput)
            if (BindingHeld(binding) && !heldBindings.Contains(binding)) LocomotionToggle();
        RememberHeldBindings();
    }

    private static bool BindingHeld(ControllerBinding binding) => InputBridge.Instance.GetControllerBindingValue(binding);

    private void RememberHeldBindings()
    {
        heldBindings.Clear();
        foreach (var binding in locomotionToggleInput)
            if (BindingHeld(binding)) heldBindings.Add(binding);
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
        selectedLocomotion = kind;
        if (!smoothLocomotion.IsAlive()) smoothLocomotion = GetComponentInChildren<SmoothLocomotion>(true);
        if (!teleport.IsAlive()) teleport = GetComponentInChildren<PlayerTeleport>(true);

        if (teleport.IsAlive())
        {
            if (kind == LocomotionKind.Teleport) teleport.EnableTeleportation();
            else teleport.DisableTeleportation();
        }
        if (smoothLocomotion.IsAlive()) smoothLocomotion.Enabled = kind == LocomotionKind.SmoothLocomotion;
    }

    public void UpdateTeleportStatus()
    {
        if (teleport.IsAlive()) teleport.Enabled = selectedLocomotion == LocomotionKind.Teleport;
    }

    public void LocomotionToggle() =>
        ChangeLocomotion(selectedLocomotion == LocomotionKind.SmoothLocomotion ? LocomotionKind.Teleport : LocomotionKind.SmoothLocomotion,
            LoadLocomotionFromPrefs);

    /// <summary>The same switch without saving; the teleport component follows the choice so that a switch to teleport can aim.</summary>
    public void ToggleLocomotionType()
    {
        ChangeLocomotionType(selectedLocomotion == LocomotionKind.SmoothLocomotion ? LocomotionKind.Teleport : LocomotionKind.SmoothLocomotion);
        UpdateTeleportStatus();
    }

    public void OnLocomotionToggle(InputActionContext context)
    {
        toggledByAction = true;
        LocomotionToggle();
    }
}
