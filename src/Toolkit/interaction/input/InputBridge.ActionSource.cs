/*
 * Feeds the bridge's public input fields from 22 input actions created in code.
 * CreateKestoInputActions builds and enables them, and has to run before UpdateKestoInput can
 * deliver anything but zeros. UpdateKestoInput then reads the actions and passes each reading to a
 * setter or straight into a field. Number and Vector do the reading and turn an action that was
 * not built into zero, so an update before creation does no harm beyond reporting idle controls.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;

namespace Varnix;

// The source that reads the engine's input actions, built in code with one XR binding each.
public partial class InputBridge
{
    private InputAction? leftGrip, leftTrigger, leftTriggerNear, rightGrip, rightTrigger, rightTriggerNear;
    private InputAction? leftThumbstick, leftThumbstickDown, leftThumbNear, leftTouchpad, leftTouchpadDown;
    private InputAction? rightThumbstick, rightThumbstickDown, rightThumbNear, rightTouchpad, rightTouchpadDown;
    private InputAction? aButton, bButton, xButton, yButton, startButton, backButton;

    /// <summary>Builds and enables the 22 actions; a set built at an earlier enabling is released first.</summary>
    public virtual void CreateKestoInputActions()
    {
        // Must come before the assignments below: they overwrite the fields, and the earlier
        // actions would stay enabled with nothing left here to disable them.
        DisposeKestoInputActions();
        leftGrip = Build("leftGrip", "<XRController>{LeftHand}/{grip}", InputActionType.Value);
        leftTrigger = Build("leftTrigger", "<XRController>{LeftHand}/{trigger}", InputActionType.Value);
        leftTriggerNear = Build("leftTriggerNear", "<XRController>{LeftHand}/triggerTouched", InputActionType.Value);
        rightGrip = Build("rightGrip", "<XRController>{RightHand}/{grip}", InputActionType.Value);
        rightTrigger = Build("rightTrigger", "<XRController>{RightHand}/{trigger}", InputActionType.Value);
        rightTriggerNear = Build("rightTriggerNear", "<XRController>{RightHand}/triggerTouched", InputActionType.Value);
        leftThumbstick = Build("leftThumbstick", "<XRController>{LeftHand}/{primary2DAxis}", InputActionType.Value);
        leftThumbstickDown = Build("leftThumbstickDown", "<XRController>{LeftHand}/{primary2DAxisClick}", InputActionType.Button);
        leftThumbNear = Build("leftThumbNear", "<XRController>{LeftHand}/thumbstickTouched", InputActionType.Value);
        leftTouchpad = Build("leftTouchpad", "<XRController>{LeftHand}/{secondary2DAxis}", InputActionType.Value);
        leftTouchpadDown = Build("leftTouchpadDown", "<XRController>{LeftHand}/{secondary2DAxisClick}", InputActionType.Button);
        rightThumbstick = Build("rightThumbstick", "<XRController>{RightHand}/{primary2DAxis}", InputActionType.Value);
        rightThumbstickDown = Build("rightThumbstickDown", "<XRController>{RightHand}/{primary2DAxisClick}", InputActionType.Button);
        rightThumbNear = Build("rightThumbNear", "<XRController>{RightHand}/thumbstickTouched", InputActionType.Value);
        rightTouchpad = Build("rightTouchpad", "<XRController>{RightHand}/{secondary2DAxis}", InputActionType.Value);
        rightTouchpadDown = Build("rightTouchpadDown", "<XRController>{RightHand}/{secondary2DAxisClick}", InputActionType.Button);
        // A and B are the right controller's primary and secondary buttons, X and Y the left
        // one's. The menu buttons split the same way: start is on the right, back on the left.
        aButton = Build("aButton", "<XRController>{RightHand}/{primaryButton}", InputActionType.Button);
        bButton = Build("bButton", "<XRController>{RightHand}/{secondaryButton}", InputActionType.Button);
        xButton = Build("xButton", "<XRController>{LeftHand}/{primaryButton}", InputActionType.Button);
        yButton = Build("yButton", "<XRController>{LeftHand}/{secondaryButton}", InputActionType.Button);
        startButton = Build("startButton", "<XRController>{RightHand}/{menu}", InputActionType.Button);
        backButton = Build("backButton", "<XRController>{LeftHand}/{menu}", InputActionType.Button);
    }

    /// <summary>
    /// The action is enabled before it is returned, so the caller has no separate step to start it.
    /// </summary>
    private static InputAction Build(string name, string path, InputActionType type)
    {
        var action = new InputAction(name, type, path);
        action.Enable();
        return action;
    }

    /// <summary>
    /// Lists what the fields hold at the moment of the call, with nulls before the first build. An
    /// action added to CreateKestoInputActions must be added here as well, or it will not be
    /// disabled on a rebuild.
    /// </summary>
    private IEnumerable<InputAction?> KestoActions() => new[]
    {
        leftGrip, leftTrigger, leftTriggerNear, rightGrip, rightTrigger, rightTriggerNear,
        leftThumbstick, leftThumbstickDown, leftThumbNear, leftTouchpad, leftTouchpadDown,
        rightThumbstick, rightThumbstickDown, rightThumbNear, rightTouchpad, rightTouchpadDown,
        aButton, bButton, xButton, yButton, startButton, backButton,
    };

    private void DisposeKestoInputActions()
    {
        // The fields keep their disabled actions until the next build replaces them, so calling
        // this twice only repeats the disabling.
        foreach (var action in KestoActions()) action?.Disable();
    }

    /// <summary>
    /// This and DisableActions switch actionSet, which is separate from the actions built above;
    /// those are enabled in Build.
    /// </summary>
    public virtual void EnableActions() => actionSet?.Enable();

    public virtual void DisableActions() => actionSet?.Disable();

    /// <summary>
    /// The setters take the fields by reference, so they have the previous state at hand next to
    /// the new reading when they work out Down and Up.
    /// </summary>
    public virtual void UpdateKestoInput()
    {
        SetGrip(ref LeftGrip, ref LeftGripDown, Number(leftGrip));
        SetTrigger(ref LeftTrigger, ref LeftTriggerDown, ref LeftTriggerUp, Number(leftTrigger));
        // Touches are read as numbers, and any value that is still above zero after rounding
        // counts as near.
        LeftTriggerNear = Number(leftTriggerNear) > 0f;

        SetGrip(ref RightGrip, ref RightGripDown, Number(rightGrip));
        SetTrigger(ref RightTrigger, ref RightTriggerDown, ref RightTriggerUp, Number(rightTrigger));
        RightTriggerNear = Number(rightTriggerNear) > 0f;

        LeftThumbstickAxis = Vector(leftThumbstick);
        // Clicks go through Number as well: a reading of 0.0004 rounds to 0 and leaves the button
        // up, while 0.2 already holds it.
        SetButton(ref LeftThumbstick, ref LeftThumbstickDown, ref LeftThumbstickUp, Number(leftThumbstickDown) > 0f);
        LeftThumbNear = Number(leftThumbNear) > 0f;
        LeftTouchPadAxis = Vector(leftTouchpad);

        RightThumbstickAxis = Vector(rightThumbstick);
        SetButton(ref RightThumbstick, ref RightThumbstickDown, ref RightThumbstickUp, Number(rightThumbstickDown) > 0f);
        RightThumbNear = Number(rightThumbNear) > 0f;
        RightTouchPadAxis = Vector(rightTouchpad);

        SetButton(ref AButton, ref AButtonDown, ref AButtonUp, Number(aButton) > 0f);
        SetButton(ref BButton, ref BButtonDown, ref BButtonUp, Number(bButton) > 0f);
        SetButton(ref XButton, ref XButtonDown, ref XButtonUp, Number(xButton) > 0f);
        SetButton(ref YButton, ref YButtonDown, ref YButtonUp, Number(yButton) > 0f);
        // Start and back use the setter without an Up flag, so only held and Down are kept for
        // them.
        SetButton(ref StartButton, ref StartButtonDown, Number(startButton) > 0f);
        SetButton(ref BackButton, ref BackButtonDown, Number(backButton) > 0f);
    }

    /// <summary>A value as the device source reads one: clamped to 0..1 (a broken reading gives 0), then kept to three decimals.</summary>
    private static float Number(InputAction? action)
    {
        var value = action?.ReadValue<float>() ?? 0f;
        // The finite test comes before the clamp, so an infinite reading gives 0 instead of a full
        // press. A reading of 1.2 gives 1, and -0.3 gives 0.
        return float.IsFinite(value) ? RoundToThousandths(Mathf.Clamp01(value)) : 0f;
    }

    /// <summary>
    /// Axes skip the clamp and rounding in Number, because 0..1 would cut off the left and down
    /// halves of a stick.
    /// </summary>
    private static Vector2 Vector(InputAction? action) => action?.ReadValue<Vector2>() ?? Vector2.Zero;
}
