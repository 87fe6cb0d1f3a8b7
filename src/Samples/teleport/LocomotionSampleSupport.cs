/*
 * Sets up one locomotion scheme at a time on the rig found at start, beginning with the dual-stick
 * one. Every scheme method first calls ResetTeleportSetup, which checks the rig's parts and puts
 * shared settings back to a common base, and then applies its own settings on top. The teleport
 * schemes pick their handlers through SelectTeleportHandlers, where ActivateCategory enables one
 * type per family; Walk Only switches the teleport off instead. A setting changed by one scheme
 * must be set in the reset or in the other schemes, or it carries over.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Tav;

/// <summary>
/// The locomotion sample's control panel: four debug-panel buttons that each reconfigure the rig into one scheme
/// (which handler of each family is enabled, what the Halo input handler listens to, and in which teleport states
/// the stick mover may slide and turn). Button Two or Start shows and hides the panel.
/// </summary>
public class LocomotionSampleSupport : Component
{
    private const int IgnoredLayerA = 0;
    private const int IgnoredLayerB = 4;

    [DoNotCopy] private LocomotionController? locomotionController;
    /// <summary>
    /// Kept here rather than read from the panel; it starts false, so the first press shows the
    /// panel.
    /// </summary>
    [DoNotCopy] private bool menuVisible;
    [DoNotCopy] private bool layersWereIgnored;
    /// <summary>
    /// OnDestroy undoes the setting only if Start got as far as changing it and the pair was not
    /// ignored before.
    /// </summary>
    [DoNotCopy] private bool layersIgnored;

    protected override void Start()
    {
        locomotionController = SceneObject.FindFirstOfType<LocomotionController>();
        var ui = DebugUIBuilder.instance;
        if (ui.IsAlive())
        {
            // Each button is named after its label, so that scripts can find it.
            ui.AddButton("Node Teleport w/ A", SetupNodeTeleport, -1, 0, false).SceneObject.Name = "Node Teleport w/ A";
            ui.AddButton("Dual-stick teleport", SetupDualStickTeleport, -1, 0, false).SceneObject.Name = "Dual-stick teleport";
            ui.AddButton("L Strafe R Teleport", SetupStrafeTeleport, -1, 0, false).SceneObject.Name = "L Strafe R Teleport";
            ui.AddButton("Walk Only", SetupWalkOnly, -1, 0, false).SceneObject.Name = "Walk Only";
        }
        else
        {
            Log.Error("The locomotion sample needs the debug panel.");
        }
        if (EventSystem.Current == null) Log.Error("Need EventSystem");
        // Runs with or without the panel, so a missing panel costs only the buttons.
        SetupDualStickTeleport();
        // The setting is global to the physics; it is put back when the sample goes.
        layersWereIgnored = Physics.GetIgnoreLayerCollision(IgnoredLayerA, IgnoredLayerB);
        Physics.IgnoreLayerCollision(IgnoredLayerA, IgnoredLayerB);
        layersIgnored = true;
    }

    protected override void OnDestroy()
    {
        if (layersIgnored && !layersWereIgnored && World.HasCurrent) Physics.IgnoreLayerCollision(IgnoredLayerA, IgnoredLayerB, false);
    }

    protected override void Update()
    {
        if (!TavInput.GetDown(TavButton.Two) && !TavInput.GetDown(TavButton.Start)) return;
        var ui = DebugUIBuilder.instance;
        if (ui.IsAlive())
        {
            if (menuVisible) ui.Hide();
            else ui.Show();
        }
        menuVisible = !menuVisible;
    }

    /// <summary>
    /// The teleport must sit on the same object as the LocomotionController; the result is null
    /// when either is missing.
    /// </summary>
    public LocomotionTeleport? GetTeleport() => locomotionController?.GetComponent<LocomotionTeleport>();

    /// <summary>Enables exactly the components of type <typeparamref name="T"/> among those of <typeparamref name="TBase"/> on <paramref name="target"/>.</summary>
    public static T? ActivateCategory<TBase, T>(SceneObject target) where TBase : class where T : Component
    {
        var components = target.GetComponents<TBase>();
        LogMessage("Activate " + typeof(T).FullName + " derived from " + typeof(TBase).FullName + "[" + components.Length + "]");
        // Stays null when no component has the wanted type; the whole family then ends up
        // disabled.
        T? result = null;
        foreach (var item in components)
        {
            if (item is not Component component) continue;
            // Compares exact types, so a component of a class derived from T is disabled too,
            // where an "is" test would keep it on.
            var match = component.GetType() == typeof(T);
            LogMessage(component.GetType().FullName + " is " + typeof(T).FullName + " = " + (match ? "True" : "False"));
            if (match) result = (T)component;
            // Writes only on a change, so a handler already in the right state is left as it is
            // when a scheme is chosen again.
            if (component.Enabled != match) component.Enabled = match;
        }
        return result;
    }

    public T? ActivateHandler<TBase, T>() where TBase : class where T : Component =>
        locomotionController.IsAlive() ? ActivateCategory<TBase, T>(locomotionController.SceneObject) : null;

    public void SelectTeleportHandlers<TInput, TAim, TTarget, TOrientation, TTransition>()
        where TInput : TeleportInputHandler
        where TAim : TeleportAimHandler
        where TTarget : TeleportTargetHandler
        where TOrientation : TeleportOrientationHandler
        where TTransition : TeleportTransition
    {
        ActivateHandler<TeleportInputHandler, TInput>();
        ActivateHandler<TeleportAimHandler, TAim>();
        ActivateHandler<TeleportTargetHandler, TTarget>();
        ActivateHandler<TeleportOrientationHandler, TOrientation>();
        ActivateHandler<TeleportTransition, TTransition>();
    }

    public static void LogMessage(string text) => Log.Info(text);

    public void SetupNodeTeleport()
    {
        if (!ResetTeleportSetup(out var teleport, out var halo, out _)) return;
        UseSeparateAimButtons(halo);
        locomotionController!.PlayerController!.RotationEitherThumbstick = true;
        // The arguments stand for ready, aim, pre-teleport and post-teleport: the player may turn
        // before aiming and after landing, but not in between. Movement stays off in all four, as
        // the reset left it.
        teleport.EnableRotation(true, false, false, true);
        SelectTeleportHandlers<TeleportInputHandlerHalo, TeleportAimHandlerLaser, TeleportTargetHandlerNode,
            TeleportOrientationHandlerThumbstick, TeleportTransitionBlink>();
        halo.AimingController = TavController.RHalo;
    }

    public void SetupDualStickTeleport()
    {
        if (!ResetTeleportSetup(out var teleport, out var halo, out var orientation)) return;
        teleport.EnableRotation(true, false, false, true);
        teleport.EnableMovement(false, false, false, false);
        locomotionController!.PlayerController!.RotationEitherThumbstick = true;
        halo.InputMode = HaloInputMode.ThumbstickTeleportForwardBackOnly;
        halo.AimingController = TavController.Halo;
        SelectTeleportHandlers<TeleportInputHandlerHalo, TeleportAimHandlerParabolic, TeleportTargetHandlerPhysical,
            TeleportOrientationHandlerThumbstick, TeleportTransitionBlink>();
        // Replaces the LHalo of the reset so that the orientation handler's stick matches
        // AimingController.
        orientation.Thumbstick = TavController.Halo;
    }

    public void SetupStrafeTeleport()
    {
        if (!ResetTeleportSetup(out var teleport, out var halo, out var orientation)) return;
        teleport.EnableRotation(true, false, false, true);
        // Allows sliding in the ready state alone; LocomotionTeleport reads these flags when it
        // enters a state, not when they are set.
        teleport.EnableMovement(true, false, false, false);
        halo.InputMode = HaloInputMode.ThumbstickTeleportForwardBackOnly;
        halo.AimingController = TavController.RHalo;
        SelectTeleportHandlers<TeleportInputHandlerHalo, TeleportAimHandlerParabolic, TeleportTargetHandlerPhysical,
            TeleportOrientationHandlerThumbstick, TeleportTransitionBlink>();
        orientation.Thumbstick = TavController.RHalo;
    }

    public void SetupWalkOnly()
    {
        if (!ResetTeleportSetup(out var teleport, out _, out _)) return;
        // Disabling LocomotionTeleport puts away an aim in progress and gives the mover back both
        // movement and rotation; the flags cleared by the reset do not hold the player, since no
        // state is entered.
        teleport.Enabled = false;
        var mover = locomotionController!.PlayerController!;
        mover.EnableLinearMovement = true;
        mover.RotationEitherThumbstick = false;
    }

    /// <summary>The first step of every scheme; false (with the error logged) when the rig lacks a part every scheme needs.</summary>
    private bool ResetTeleportSetup(out LocomotionTeleport teleport, out TeleportInputHandlerHalo halo, out TeleportOrientationHandlerThumbstick orientation)
    {
        // Callers may use the out values only when the result is true; on false they are null.
        teleport = null!;
        halo = null!;
        orientation = null!;
        var found = GetTeleport();
        var mover = locomotionController?.PlayerController;
        var touch = found?.GetComponent<TeleportInputHandlerHalo>();
        var stick = found?.GetComponent<TeleportOrientationHandlerThumbstick>();
        // All four parts are checked before anything is written, so a failed reset leaves the
        // current scheme untouched.
        if (!found.IsAlive() || !mover.IsAlive() || !touch.IsAlive() || !stick.IsAlive())
        {
            Log.Error("The locomotion sample needs a LocomotionController with its stick mover, teleport, Halo input handler and thumbstick orientation handler.");
            return false;
        }
        teleport = found;
        halo = touch;
        orientation = stick;

        // Needed after Walk Only, which leaves the teleport disabled. Its ready routine yields
        // once before it reads the motion flags, so the values set below are in place by then.
        teleport.Enabled = true;
        mover.RotationEitherThumbstick = false;
        teleport.EnableMovement(false, false, false, false);
        teleport.EnableRotation(false, false, false, false);
        halo.InputMode = HaloInputMode.CapacitiveButtonForAimAndTeleport;
        halo.CapacitiveAimAndTeleportButton = HaloAimButton.A;
        halo.AimButton = TavRawButton.A;
        halo.TeleportButton = TavRawButton.A;
        halo.FastTeleport = false;
        // Optional, unlike the four parts above: a rig without this handler still resets.
        var hmd = teleport.GetComponent<TeleportInputHandlerHMD>();
        if (hmd != null)
        {
            hmd.AimButton = TavRawButton.A;
            hmd.TeleportButton = TavRawButton.A;
        }
        orientation.Thumbstick = TavController.LHalo;
        return true;
    }

    /// <summary>
    /// Switches away from the capacitive mode of the reset while keeping A for both aiming and
    /// teleporting.
    /// </summary>
    private static void UseSeparateAimButtons(TeleportInputHandlerHalo halo)
    {
        halo.InputMode = HaloInputMode.SeparateButtonsForAimAndTeleport;
        halo.AimButton = TavRawButton.A;
        halo.TeleportButton = TavRawButton.A;
    }
}
