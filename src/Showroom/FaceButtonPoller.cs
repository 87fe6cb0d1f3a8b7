using System.Collections;
using Engine.Core;
using Engine.Input;

namespace Showroom;

/// <summary>
/// Base of both sides' panel owners: polls the primary and secondary buttons of the hand controllers straight
/// from the XR devices and acts on every held one, right hand before left, primary before secondary. Only a poll
/// in which a button acted waits its 0.5 s of game time, so a short tap is never missed while a held button still
/// repeats every 0.5 s; while game time stands still no button acts.
/// </summary>
public abstract class FaceButtonPoller : Component
{
    /// <summary>Seconds of game time between two acting polls while a button is held.</summary>
    public const float RepeatSeconds = 0.5f;

    /// <summary>No poll is running; the next frame may start one.</summary>
    public bool isWaiting = true;

    private readonly List<InputDevice> _devices = new();

    protected override void Awake() => ShowroomState.Attach();

    protected override void Update()
    {
        if (isWaiting && Time.TimeScale > 0f) PollButtons();
    }

    /// <summary>Polls once now; a poll in which a button acted starts the 0.5 s wait before the next.</summary>
    public void PollButtons()
    {
        isWaiting = false;
        var acted = false;
        try
        {
            acted = PollOnce();
        }
        finally
        {
            if (acted) StartRoutine(WaitBeforeNextPoll());
            else isWaiting = true;
        }
    }

    protected abstract void OnRightPrimary();

    protected abstract void OnRightSecondary();

    protected abstract void OnLeftPrimary();

    protected abstract void OnLeftSecondary();

    private bool PollOnce()
    {
        var acted = false;
        foreach (var device in DevicesAt(InputDeviceCharacteristics.Right))
        {
            if (IsDown(device, CommonUsages.PrimaryButton)) { OnRightPrimary(); acted = true; }
            if (IsDown(device, CommonUsages.SecondaryButton)) { OnRightSecondary(); acted = true; }
        }
        foreach (var device in DevicesAt(InputDeviceCharacteristics.Left))
        {
            if (IsDown(device, CommonUsages.PrimaryButton)) { OnLeftPrimary(); acted = true; }
            if (IsDown(device, CommonUsages.SecondaryButton)) { OnLeftSecondary(); acted = true; }
        }
        return acted;
    }

    private IEnumerator WaitBeforeNextPoll()
    {
        try
        {
            yield return new WaitForSeconds(RepeatSeconds);
        }
        finally
        {
            isWaiting = true;
        }
    }

    private InputDevice[] DevicesAt(InputDeviceCharacteristics hand)
    {
        _devices.Clear();
        InputDevices.GetDevicesWithCharacteristics(hand | InputDeviceCharacteristics.Controller, _devices);
        return _devices.ToArray();
    }

    private static bool IsDown(InputDevice device, InputFeatureUsage<bool> button) =>
        device.TryGetFeatureValue(button, out var down) && down;

    /// <summary>Inverts a panel's flag and shows or hides the panel to match; returns the new flag.</summary>
    protected static bool Toggle(ref bool flag, SceneObject? panel)
    {
        flag = !flag;
        if (panel.IsAlive()) panel.SetActive(flag);
        return flag;
    }

    /// <summary>Clears a panel's flag and hides the panel.</summary>
    protected static void Close(ref bool flag, SceneObject? panel)
    {
        flag = false;
        if (panel.IsAlive()) panel.SetActive(false);
    }
}
